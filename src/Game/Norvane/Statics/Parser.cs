namespace Norvane.Statics;

/// <summary>
/// Maps sheet names to record types. The loader finds this class by its full name
/// "Norvane.Statics.Parser", so it must keep that name and a public parameterless constructor.
/// </summary>
public sealed class Parser : IParser
{
    public ParseResult ParseStatic(string? key, string? jsonString)
    {
        if (jsonString == null) return ParseResult.Ignored;
        bool? read = key switch
        {
            "Country" => DataBase.Parse<Country>(jsonString),
            "OddEven" => DataBase.Parse<OddEven>(jsonString),
            "DalgonaLevel" => DataBase.Parse<DalgonaLevel>(jsonString),
            "Panchiki" => DataBase.Parse<Panchiki>(jsonString),
            "NickName" => DataBase.Parse<NickName>(jsonString),
            "TugLevel" => DataBase.Parse<TugLevel>(jsonString),
            "BridgeLevel" => DataBase.Parse<BridgeLevel>(jsonString),
            "RoundLevel" => DataBase.Parse<RoundLevel>(jsonString),
            "Skin" => DataBase.Parse<Skin>(jsonString),
            "RemoteConfig" => DataBase.Parse<RemoteConfig>(jsonString),
            _ => null,
        };
        return read switch
        {
            null => ParseResult.Ignored,
            true => ParseResult.Read,
            false => ParseResult.Rejected,
        };
    }
}
