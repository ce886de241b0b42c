using Engine;

namespace Norvane.Game._5._Glass_bridge.Scripts;

/// <summary>
/// A left and a right pane across the bridge, one of them solid. Each side has a few looks to choose
/// from; one is drawn when the pair is made and the others are put away.
/// </summary>
public sealed class BridgeBlockPair : Behaviour
{
    public List<GlassBlock> leftGlassCandidates = [];
    public List<GlassBlock> rightGlassCandidates = [];
    public GlassBlock? leftGlass;
    public GlassBlock? rightGlass;

    /// <summary>How a shattered pane's pieces fly; set by the scene.</summary>
    public BreakApartSettings? shatter;
    /// <summary>Height of the floor the shards land on.</summary>
    public float floorHeight;

    protected override void Awake()
    {
        leftGlass = Pick(leftGlassCandidates) ?? leftGlass;
        rightGlass = Pick(rightGlassCandidates) ?? rightGlass;
    }

    private static GlassBlock? Pick(List<GlassBlock> candidates)
    {
        if (candidates.Count == 0) return null;
        var chosen = candidates[Rng.Range(0, candidates.Count)];
        foreach (var c in candidates) c.gameObject.SetActive(c == chosen);
        return chosen;
    }

    /// <summary>Both chosen panes whole and in place again.</summary>
    public void InitBlocks()
    {
        leftGlass?.gameObject.SetActive(true);
        rightGlass?.gameObject.SetActive(true);
        leftGlass?.ShowCracks(false);
        rightGlass?.ShowCracks(false);
        SetNormalBlock();
    }

    public void SetNextBlock(Color color)
    {
        if (IsUp(leftGlass)) leftGlass!.TurnOnBlink(color);
        if (IsUp(rightGlass)) rightGlass!.TurnOnBlink(color);
    }

    public void SetNormalBlock()
    {
        leftGlass?.TurnOffBlink();
        rightGlass?.TurnOffBlink();
    }

    public void SetSolidBlock(bool isLeftBlockSolid)
    {
        if (leftGlass != null) leftGlass.isSolidBlock = isLeftBlockSolid;
        if (rightGlass != null) rightGlass.isSolidBlock = !isLeftBlockSolid;
    }

    public GlassBlock? GetSolidBlockInPair() => leftGlass is { isSolidBlock: true } ? leftGlass : rightGlass is { isSolidBlock: true } ? rightGlass : null;

    public void BlinkSolidBlock(float duration)
    {
        var solid = GetSolidBlockInPair();
        if (IsUp(solid)) solid!.BlinkOneTime(duration, default);
    }

    /// <summary>Breaks one pane of this pair into flying shards.</summary>
    public void Shatter(GlassBlock block, System.Numerics.Vector3? impactPoint = null)
    {
        if (!IsUp(block) || block.meshRenderer == null) return;
        block.TurnOffBlink();
        var settings = shatter ?? new BreakApartSettings();
        settings.floorHeight = floorHeight;
        settings.seed = Rng.Range(1, int.MaxValue);
        BreakApart.Shatter(block.meshRenderer, settings, impactPoint);
        block.gameObject.SetActive(false);
    }

    public void ExplodeAllBlocks()
    {
        if (leftGlass != null) Shatter(leftGlass);
        if (rightGlass != null) Shatter(rightGlass);
    }

    /// <summary>The pane is whole: not broken yet.</summary>
    public static bool IsUp(GlassBlock? block) => block != null && !block.IsDestroyed && block.gameObject.activeSelf;
}
