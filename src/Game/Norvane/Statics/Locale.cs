using Engine;

namespace Norvane.Statics;

/// <summary>
/// A text in every supported language, keyed by the text itself. No sheet name maps to it, so the
/// store only holds locale rows that code parses on purpose.
/// </summary>
public class Locale : Data
{
    public string en = "";
    public string ja = "";
    public string ko = "";
    public string zh_simp = "";
    public string zh_trad = "";
    public string de = "";
    public string fr = "";
    public string es = "";
    public string th = "";
    public string id_ = "";

    /// <summary>The language the game shows; the app points it at its own setting (English until then).</summary>
    public static Func<LocaleLanguage> CurrentLanguage { get; set; } = () => LocaleLanguage.English;

    /// <summary>The column of <paramref name="language"/>; the key itself for a language without one.</summary>
    public string Text(LocaleLanguage language) => language switch
    {
        LocaleLanguage.English => en,
        LocaleLanguage.Japanese => ja,
        LocaleLanguage.Korean => ko,
        LocaleLanguage.ChineseSimplified => zh_simp,
        LocaleLanguage.ChineseTraditional => zh_trad,
        LocaleLanguage.German => de,
        LocaleLanguage.French => fr,
        LocaleLanguage.Spanish => es,
        LocaleLanguage.Thai => th,
        LocaleLanguage.Indonesian => id_,
        _ => key,
    };

    internal static string Translate(string text)
    {
        var row = DataBase.Get<Locale>(text);
        if (row == null)
        {
            Log.Info("<color=#FF0000>Not Found : " + text + "</color>");
            return text;
        }
        return row.Text(CurrentLanguage()).Replace("\\n", "\n");
    }
}
