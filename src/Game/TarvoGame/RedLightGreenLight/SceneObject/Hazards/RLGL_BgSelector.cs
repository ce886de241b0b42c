using Engine;
using Norvane.Statics;

namespace TarvoGame.RedLightGreenLight.SceneObject;

/// <summary>
/// Shows one of the field's backgrounds, picked once per run by the remote setting (counted from 1),
/// so a change of the setting shows only after a restart.
/// </summary>
public sealed class RLGL_BgSelector : Behaviour
{
    private const int UNSET = int.MinValue;

    public GameObject?[] _variation = Array.Empty<GameObject?>();

    private static int _selectedIndex = UNSET;

    /// <summary>The background index chosen for this run, or none before the first selector woke.</summary>
    public static int? SelectedIndex => _selectedIndex == UNSET ? null : _selectedIndex;

    /// <summary>Forgets the choice, as a restart would.</summary>
    internal static void ResetSelection() => _selectedIndex = UNSET;

    protected override void Awake()
    {
        if (_variation.Length == 0) return;
        if (_selectedIndex == UNSET)
        {
            var setting = DataBase.Get<RemoteConfig>(RemoteConfig.DEFAULT_BG_MODEL)?.IntValue ?? 0;
            _selectedIndex = Math.Clamp(setting - 1, 0, _variation.Length - 1);
        }
        // A selector with fewer backgrounds than the first one shows its last.
        var chosen = Math.Min(_selectedIndex, _variation.Length - 1);
        foreach (var v in _variation) v?.SetActive(false);
        _variation[chosen]?.SetActive(true);
    }
}
