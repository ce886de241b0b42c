using Engine;
using Norvane.Statics;

/// <summary>
/// Shows one of the scene's costume variants, chosen by the remote setting "DEFAULT_CHAR_SKIN"
/// counted from 1: 1 shows the first, 0 or a number past the list hides them all.
/// </summary>
public sealed class CostumeSelector : Behaviour
{
    public List<GameObject?> _objList = new();

    protected override void Start()
    {
        var chosen = RemoteConfig.GetInt(RemoteConfig.DEFAULT_CHAR_SKIN);
        for (var i = 0; i < _objList.Count; i++)
        {
            var variant = _objList[i];
            if (variant != null && !variant.IsDestroyed) variant.SetActive(i == chosen - 1);
        }
    }
}
