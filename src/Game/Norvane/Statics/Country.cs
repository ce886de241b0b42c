namespace Norvane.Statics;

/// <summary>A country of the flag list; <see cref="Data.key"/> is its two-letter code.</summary>
public class Country : Data
{
    public const string AR = "AR";
    public const string BG = "BG";
    public const string BR = "BR";
    public const string CA = "CA";
    public const string CN = "CN";
    public const string DE = "DE";
    public const string EL = "EL";
    public const string EN = "EN";
    public const string FI = "FI";
    public const string FR = "FR";
    public const string GR = "GR";
    public const string IC = "IC";
    public const string IN = "IN";
    public const string IT = "IT";
    public const string JP = "JP";
    public const string KR = "KR";
    public const string NE = "NE";
    public const string RU = "RU";
    public const string TG = "TG";
    public const string US = "US";
    public const string AU = "AU";
    public const string ID = "ID";
    public const string KZ = "KZ";
    public const string PH = "PH";
    public const string SA = "SA";

    /// <summary>Position in the flag list.</summary>
    public int order;

    /// <summary>Name of the flag picture under "Sprite/flag/".</summary>
    public string res = "";
}
