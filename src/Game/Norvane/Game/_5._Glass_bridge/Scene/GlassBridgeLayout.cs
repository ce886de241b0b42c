using System.Numerics;

namespace Norvane.Game._5._Glass_bridge;

/// <summary>Where the bridge's pieces stand: a deck high over the hall's floor, pairs every few metres along +Z.</summary>
public static class GlassBridgeLayout
{
    /// <summary>Pairs the bridge model holds; a round plays the first ones and brings the finish nearer.</summary>
    public const int MODEL_PAIRS = 16;
    /// <summary>Height of the walking surface above the floor.</summary>
    public const float DECK_HEIGHT = 22f;
    public const float PANE_X = 0.95f;
    public static readonly Vector3 PaneSize = new(1.5f, 0.08f, 1.6f);
    public const float RAIL_X = 1.85f;

    public static readonly Vector3 PlatformSize = new(5f, 0.6f, 3.5f);
    /// <summary>The start platform's front edge; the rails run from here.</summary>
    public const float START_EDGE_Z = 0.75f;
    public static readonly Vector3 StartPlatformCentre = new(0f, DECK_HEIGHT - 0.3f, START_EDGE_Z - 1.75f);
    public static readonly Vector3 StartPoint = new(0f, DECK_HEIGHT, -0.6f);

    /// <summary>Centre of pair i (0 first).</summary>
    public static Vector3 PairCentre(int i) => new(0f, DECK_HEIGHT - PaneSize.Y * 0.5f, Scripts.GlassBridgeGameManager.PAIR_PITCH * (i + 1));

    /// <summary>The finish platform when all the model's pairs are in play.</summary>
    public static Vector3 FinishCentre => new(0f, DECK_HEIGHT - PlatformSize.Y * 0.5f, Scripts.GlassBridgeGameManager.PAIR_PITCH * (MODEL_PAIRS + 1) + 1f);

    public static readonly Vector3 GameCameraOffset = new(0f, 5.4f, -6.4f);
    public static readonly Vector3 GameCameraAim = new(0f, -2.2f, 5.5f);
    public static readonly Vector3 FinishCameraOffset = new(1.3f, 1.2f, -4.2f);
    public static readonly Vector3 FinishCameraAim = new(0f, 0.2f, 0f);
    /// <summary>Height of the camera target above the jumper's feet.</summary>
    public const float CAMERA_TARGET_HEIGHT = 1f;
}
