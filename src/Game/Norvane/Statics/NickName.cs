namespace Norvane.Statics;

/// <summary>One name for a computer-controlled contestant.</summary>
public class NickName : Data
{
    public string name = "";
}
