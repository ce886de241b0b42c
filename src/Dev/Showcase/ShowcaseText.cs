namespace Dev.Showcase;

/// <summary>The panel's words: rich text in four scripts, widget labels and the list's names.</summary>
public static class ShowcaseText
{
    /// <summary>One line per script, each with bold, italic, a colour and a size change.</summary>
    public static readonly string[] Scripts =
    {
        "<b>Latin:</b> <i>italic</i>, <color=#7CE38B>colour</color>, <size=48>size</size>",
        "<b>Кириллица:</b> <i>курсив</i>, <color=#FFB74D>цвет</color>, <size=48>размер</size>",
        "<b>한글:</b> <i>기울임</i>, <color=#FFD54F>색깔</color>, <size=48>크기</size>",
        "<b>かな</b>・<b>カナ:</b> <i>ななめ</i>、<color=#FF8FB1>いろ</color>、<size=48>おおきさ</size>",
    };

    public const string KnockButton = "Knock over";
    public const string DropsToggle = "Drops";
    public const string NamePlaceholder = "Name / Имя / 이름";
    public const string PaceLabel = "Pace";

    public static readonly string[] TileCaptions = { "Runners", "Bodies", "Particles", "Ragdolls", "Clicks", "FPS" };

    /// <summary>Names the list's rows cycle through, in all four scripts.</summary>
    public static readonly string[] Names =
    {
        "Ada", "Борис", "민준", "さくら", "Chloé", "Дарья", "서연", "ハルト", "Émile", "Zoë",
        "Фёдор", "지우", "ゆい", "Liam", "Олег", "하준", "そうた", "Maja", "Ирина", "도윤",
    };

    public static string KnockLabel(int clicks) => $"{KnockButton} · {clicks}";

    public static string PaceText(float pace) => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{PaceLabel} {pace:0.00}×");

    public static string Row(int index) => $"<b>{index + 1:000}</b>  {Names[index % Names.Length]}  <color=#9AA3B5>· lap {index % 7 + 1}</color>";
}
