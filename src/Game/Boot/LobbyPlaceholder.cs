/*
 * Writes the round into the label when Start runs, so the label must be assigned before then and a
 * later change of round is not shown.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Norvane.Core;

namespace Norvane.Boot;

/// <summary>Shows the round the player is in.</summary>
public sealed class LobbyPlaceholder : Behaviour
{
    public const string ROUND_FORMAT = "ROUND {0}";

    public Text? roundText;

    protected override void Start()
    {
        if (roundText == null)
        {
            Log.Error("[LobbyPlaceholder.Start] the round label is not set.");
            return;
        }
        roundText.text = string.Format(CultureInfo.InvariantCulture, ROUND_FORMAT, UserData.Round);
    }
}
