namespace Engine.UI;

/// <summary>What an input field accepts.</summary>
public enum InputContentType
{
    Standard,
    IntegerNumber,
    DecimalNumber,
    /// <summary>Letters A–Z (either case) and digits.</summary>
    Alphanumeric,
    /// <summary>Letters of any script and spaces.</summary>
    Name,
    EmailAddress,
    /// <summary>Anything, shown as asterisks.</summary>
    Password,
    /// <summary>Digits, shown as asterisks.</summary>
    Pin,
}

/// <summary>Which characters each content type lets in, given the text and the insert position.</summary>
public static class InputValidation
{
    private const string EmailSymbols = "!#$%&'*+-/=?^_`{|}~.@";

    public static bool Accepts(InputContentType type, string text, int position, char ch)
    {
        if (char.IsControl(ch)) return false;
        switch (type)
        {
            case InputContentType.IntegerNumber:
                return char.IsAsciiDigit(ch) || ch == '-' && position == 0 && !text.Contains('-');
            case InputContentType.DecimalNumber:
                return char.IsAsciiDigit(ch) || ch == '-' && position == 0 && !text.Contains('-') || ch == '.' && !text.Contains('.');
            case InputContentType.Pin:
                return char.IsAsciiDigit(ch);
            case InputContentType.Alphanumeric:
                return char.IsAsciiLetterOrDigit(ch);
            case InputContentType.Name:
                return char.IsLetter(ch) || ch == ' ' && position > 0 && text[position - 1] != ' ' || ch == '\'' || ch == '-';
            case InputContentType.EmailAddress:
                return char.IsAsciiLetterOrDigit(ch) || EmailSymbols.Contains(ch) && !(ch == '@' && text.Contains('@'));
            default:
                return true;
        }
    }

    public static bool IsMasked(InputContentType type) => type is InputContentType.Password or InputContentType.Pin;
}
