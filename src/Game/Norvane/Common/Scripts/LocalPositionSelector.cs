using System.Numerics;
using Engine;
using Norvane.Statics;

namespace Norvane.Common.Scripts;

/// <summary>Moves its object to one of several local positions, picked by a remote setting counted from 0.</summary>
public sealed class LocalPositionSelector : Behaviour
{
    public enum EConfigKey
    {
        Intro = 0,
        CharacterSkin = 1,
        BackgroundModel = 2,
    }

    public EConfigKey _configKey;
    public List<Vector3> _variation = new();

    protected override void Awake()
    {
        if (_variation.Count == 0) return;
        var index = Math.Clamp(Setting(_configKey), 0, _variation.Count - 1);
        transform.localPosition = _variation[index];
    }

    /// <summary>The setting as a number; -1 when it is missing or empty.</summary>
    private static int Setting(EConfigKey key)
    {
        var name = key switch
        {
            EConfigKey.Intro => RemoteConfig.DEFAULT_INTRO,
            EConfigKey.CharacterSkin => RemoteConfig.DEFAULT_CHAR_SKIN,
            _ => RemoteConfig.DEFAULT_BG_MODEL,
        };
        var record = DataBase.Get<RemoteConfig>(name);
        return string.IsNullOrEmpty(record?.value) ? -1 : record.IntValue;
    }
}
