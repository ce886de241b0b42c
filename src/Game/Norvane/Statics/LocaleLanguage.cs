namespace Norvane.Statics;

/// <summary>Languages that have a column in the <see cref="Locale"/> table; anything else is <see cref="Other"/>.</summary>
public enum LocaleLanguage
{
    English,
    Japanese,
    Korean,
    ChineseSimplified,
    ChineseTraditional,
    German,
    French,
    Spanish,
    Thai,
    Indonesian,
    Other,
}
