using Engine;

namespace Norvane.Core;

/// <summary>The game's named physics layers; defined once before any scene that uses them is built.</summary>
public static class GameLayers
{
    public const string RLGL_FINISH_LINE = "RLGL_FinishLine";
    public const string RLGL_CHARACTER = "RLGL_Character";
    public const string RLGL_TRAP = "RLGL_Trap";
    /// <summary>Ground that rays look for: the runner's track, the glass bridge hall's floor.</summary>
    public const string GROUND = "ground";
    public const string TUG_CONTESTANT = "Tug_Contestant";
    public const string TUG_ROPE = "Tug_Rope";
    /// <summary>The runner's track, which the steering's rays look for.</summary>
    public const string RUN_GROUND = GROUND;
    /// <summary>The runner's body, which the traps' trigger zones watch for.</summary>
    public const string RUN_PLAYER = "RunPlayer";
    public const string WATER = "Water";
    public const string MARBLE_GROUND = "MARBLE_Ground";
    public const string MARBLE_TRIGGER = "MARBLE_Trigger";
    public const string MARBLE_MARBLE = "MARBLE_Marble";
    /// <summary>The coins a tap's sphere looks for.</summary>
    public const string PANCHIKI_COIN = "Panchiki_Coin";

    private static readonly (int layer, string name)[] All =
    [
        (8, RLGL_FINISH_LINE),
        (9, RLGL_CHARACTER),
        (10, RLGL_TRAP),
        (11, GROUND),
        (12, RUN_PLAYER),
        (13, WATER),
        (14, TUG_CONTESTANT),
        (15, TUG_ROPE),
        (16, MARBLE_GROUND),
        (17, MARBLE_TRIGGER),
        (18, MARBLE_MARBLE),
        (19, PANCHIKI_COIN),
    ];

    /// <summary>Names the layers; calling it again changes nothing.</summary>
    public static void Define()
    {
        foreach (var (layer, name) in All)
            if (Layers.LayerToName(layer) != name) Layers.Define(layer, name);
    }

    public static int Layer(string name)
    {
        Define();
        return Layers.NameToLayer(name);
    }
}
