using Engine;

namespace Norvane.Game._3._Tug_of_war.Scripts;

/// <summary>
/// The balance asset the tug of war loads: made once with its saved values and kept for the run,
/// so the level settings written into it stay until the next match writes them again.
/// </summary>
public static class TugOfWarBalanceAsset
{
    private static TugOfWarBalanceScriptableObject? _loaded;

    public static TugOfWarBalanceScriptableObject Load() => _loaded ??= Create();

    /// <summary>Forgets the loaded asset, as a restart of the game would.</summary>
    public static void Unload() => _loaded = null;

    /// <summary>A fresh asset with the saved values.</summary>
    public static TugOfWarBalanceScriptableObject Create() => new()
    {
        // Half a minute is long enough for the meter to swing both ways and short enough to stay tense.
        timeLimit = new Pello_Template.FloatVariable(30f),
        // A tap a little faster than four a second holds the first round's pull of 25.
        howMuchBalanceWillBeAddedPerKeyDown = 6f,
        // Slower than the rope's pull so a match lasts: the first round's goal of 60 takes 3.3 s inside the zone.
        howMuchAddToWinCheckValuePerSecondWithInBoundary = 3f,
        colorInBoundary = Color.Hex("#39C46B"),
        colorOutBoundary = Color.Hex("#E5323B"),
        randomBalanceCenterMovecandidates =
        [
            new TugOfWarBalanceCenterMoveSO(75f, 60f, 40f, 65f, 50f, 70f),
            new TugOfWarBalanceCenterMoveSO(45f, 70f, 55f, 35f, 65f, 50f),
            new TugOfWarBalanceCenterMoveSO(60f, 30f, 70f, 45f, 75f, 55f),
        ],
    };
}
