using Engine;
using Norvane.Statics;

namespace Norvane.Util;

/// <summary>
/// Country-flag pictures. The picture type is the caller's (the sprite type of the UI), so the loads are
/// generic over it; a missing resource reads as null.
/// </summary>
public static class ExtensionUtil
{
    public const string FLAG_FOLDER = "Sprite/flag/";
    public const string FLAG_PREFIX = "ICON_FLAG_";

    /// <summary>The flag of a country code: the resource "Sprite/flag/ICON_FLAG_" + code.</summary>
    public static T? GetFlagSprite<T>(string? _country) where T : class => Resources.Load<T>(GetFlagPath(_country));

    /// <summary>The flag of the <see cref="Country"/> record with that id; null without a record.</summary>
    public static T? GetFlagSprite<T>(int _countryId) where T : class
    {
        var country = DataBase.Get<Country>(_countryId);
        return country == null ? null : Resources.Load<T>(FLAG_FOLDER + country.res);
    }

    /// <summary>The flag of a uniformly random country, null when there are none.</summary>
    public static T? GetRandomFlag<T>() where T : class
    {
        var code = GetRandomCountryCode();
        return code == null ? null : GetFlagSprite<T>(code);
    }

    public static string GetFlagPath(string? _country) => FLAG_FOLDER + FLAG_PREFIX + _country;

    /// <summary>A uniformly random <see cref="Country"/> key, every key (the last included) equally likely.</summary>
    public static string? GetRandomCountryCode()
    {
        var keys = DataBase.GetKeys<Country>();
        return keys.Length == 0 ? null : keys[Rng.Range(0, keys.Length)];
    }
}
