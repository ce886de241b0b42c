using Engine;

namespace Norvane.Game._5._Glass_bridge.Scripts;

/// <summary>The bridge model: its pairs of panes in order from the start, the finish platform, the start point and the side rails.</summary>
public sealed class GlassBridgeBG : Behaviour
{
    public List<BridgeBlockPair> blockPairs = [];
    public LastGlassBlock? lastBlock;
    public Transform? startPosition;
    public Transform? linesRoot;
}
