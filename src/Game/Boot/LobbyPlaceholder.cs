using Engine;
using Norvane.Core;

namespace Norvane.Boot;

/// <summary>Shows the round the player is in.</summary>
public sealed class LobbyPlaceholder : Behaviour
{
    public const string ROUND_FORMAT = "ROUND {0}";

    /// <summary>The label's text, read from the profile when the scene starts.</summary>
    public string RoundText { get; private set; } = "";

    protected override void Start()
    {
        RoundText = string.Format(System.Globalization.CultureInfo.InvariantCulture, ROUND_FORMAT, UserData.Round);
    }
}
