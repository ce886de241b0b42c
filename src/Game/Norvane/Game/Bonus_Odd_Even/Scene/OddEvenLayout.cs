using System.Numerics;

namespace Norvane.Game.Bonus_Odd_Even;

/// <summary>Where everything stands: the two players face each other along Z, the opponent's hand between them.</summary>
public static class OddEvenLayout
{
    public static readonly Vector3 PlayerPosition = new(0f, 0f, -0.9f);
    public static readonly Vector3 OpponentPosition = new(0f, 0f, 1.0f);
    /// <summary>Roughly where the held-out hand is, for the cameras to look at.</summary>
    public static readonly Vector3 HandPoint = new(0f, 1.1f, 0.5f);

    // Waiting: behind the player, both in view. Play: over the player's left shoulder, close on the hand
    // (the opponent holds it out with the right, on the player's left).
    // Ending: from in front and to the side, both players' reactions.
    public static readonly Vector3 WaitingCamera = new(1.7f, 2.9f, -3.7f);
    public static readonly Vector3 WaitingLookAt = new(0f, 1.2f, 0.4f);
    public static readonly Vector3 PlayCamera = new(-0.8f, 1.85f, -1.45f);
    public static readonly Vector3 PlayLookAt = new(-0.28f, 1.2f, 0.55f);
    public static readonly Vector3 EndingCamera = new(2.9f, 2.1f, -2.9f);
    public static readonly Vector3 EndingLookAt = new(0f, 0.95f, 0.05f);

    public const float WAITING_FOV = 46f;
    public const float PLAY_FOV = 42f;
    public const float ENDING_FOV = 56f;
    public const float CAMERA_BLEND = 1f;

    /// <summary>The count's label, above the open palm.</summary>
    public static readonly Vector3 HandLabelOffset = new(0f, 0.3f, 0f);

    /// <summary>The marbles in the hand, at the game's marble size: one at the middle, six round it, three on top.</summary>
    public const float MARBLE_RADIUS = 0.052f;
    public const float PALM_RADIUS = 0.17f;
}
