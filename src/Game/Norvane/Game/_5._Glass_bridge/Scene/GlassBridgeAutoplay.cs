using Engine;
using Engine.UI;
using Norvane.Autoplay;
using Norvane.Game._5._Glass_bridge.Scripts;

namespace Norvane.Game._5._Glass_bridge;

/// <summary>
/// Plays the bridge like a person with a good memory: presses Start, watches the guide and notes which
/// pane of each pair lit up, then taps the noted pane of the next pair each time a pick is awaited.
/// </summary>
public sealed class GlassBridgeAutoplay : AutoplayPlayer
{
    public const float START_SECONDS = 1f;
    /// <summary>How much greener than its own tint a pane must turn to count as lit by the guide.</summary>
    public const float LIT_MARGIN = 0.2f;

    public GlassBridgeGameManager? manager;
    public Button? startButton;

    // Room for a whole bridge, so remembering the guide grows nothing in play.
    private readonly Dictionary<int, bool> _solidIsLeft = new(32);
    private float _shownSince = -1f;

    /// <summary>What it remembered: pair index → the left pane was the solid one.</summary>
    public IReadOnlyDictionary<int, bool> Remembered => _solidIsLeft;

    public override AutoplayTap? NextTap()
    {
        if (manager == null) return null;
        if (startButton != null && startButton.gameObject.activeInHierarchy)
        {
            if (_shownSince < 0f) _shownSince = Time.time;
            return Time.time - _shownSince >= START_SECONDS ? AutoplayTargets.Press(startButton) : null;
        }
        _shownSince = -1f;
        if (!manager.IsTimerRunning || manager.IsGuideRunning || manager.InContinue) return null;
        if (manager.CharacterState is not (GlassBridgeGameManager.ECharacterState.OnStartPoint or GlassBridgeGameManager.ECharacterState.OnBlock)) return null;
        var index = manager.NextBlockIndex;
        var left = !_solidIsLeft.TryGetValue(index, out var l) || l;
        var block = manager.NextBlock(left) ?? manager.NextBlock(!left);
        var cam = manager.mainCamera;
        if (block == null || cam == null) return null;
        var point = cam.WorldToScreenPoint(block.transform.position);
        if (point.Z <= 0f) return null;
        return new AutoplayTap(new System.Numerics.Vector2(point.X, point.Y), index >= manager.BridgeCount ? "finish" : $"pair {index} {(left ? "left" : "right")}");
    }

    // The eye: every frame of a guide, a pane turned green marks its side as the solid one.
    protected override void Update()
    {
        if (manager == null || !manager.IsGuideRunning) return;
        var pairs = manager.PairsInPlay;
        for (var i = 0; i < pairs.Count; i++)
        {
            if (Lit(pairs[i].leftGlass)) _solidIsLeft[i] = true;
            else if (Lit(pairs[i].rightGlass)) _solidIsLeft[i] = false;
        }
    }

    private static bool Lit(GlassBlock? block)
    {
        if (!BridgeBlockPair.IsUp(block)) return false;
        var now = block!.CurrentColor;
        var rest = block.initialMaterialColor;
        return now.g - now.r > rest.g - rest.r + LIT_MARGIN && now.a > rest.a + LIT_MARGIN;
    }
}
