/*
 * Turns the game's state into key presses: Update reads GameManager.state and holds right, steers,
 * hammers Space or lets go. To steer, it gathers the course's items and traps once, scores lanes
 * across the track, then holds the arrow that closes the gap to the winning lane. Key changes go
 * through Hold, which records in _held what is down, so that OnDisable can release what is left.
 * Update does nothing while manager is null or autoplay is off.
 */
using System.Numerics;
using Engine;
using Norvane.Autoplay;

namespace Norvane.TarvoRun;

/// <summary>
/// Plays the runner like a keen player: presses Start, steers with the arrow keys towards the food ahead and
/// round the traps and obstacles, and hammers Space in the fight.
/// </summary>
public sealed class RunAutoplay : AutoplayPlayer
{
    public const float START_SECONDS = 1f;
    /// <summary>How far ahead the runner looks for food and trouble.</summary>
    public const float LOOK_AHEAD = 22f;
    /// <summary>
    /// Half the 0.4 spacing between the lanes BestX tries. Within it both arrows are let go, which
    /// keeps the runner from flicking left and right around its lane.
    /// </summary>
    public const float DEAD_ZONE = 0.2f;

    public GameManager? manager;
    public UIController? ui;

    private readonly DelayedPress _start = new(START_SECONDS);
    private readonly HashSet<KeyCode> _held = [];
    private bool _spaceDown;
    private List<CollisionObject>? _items;
    private Trap_SpikeFlipper[] _flippers = [];
    private Trap_SpikeRoad[] _roads = [];
    private Trap_SpikeRoller[] _rollers = [];

    public override AutoplayTap? NextTap() => _start.Next(ui?[UIController.BTN.TapToStart]);

    protected override void Update()
    {
        if (manager == null || !Autoplay.Autoplay.IsOn) return;
        switch (GameManager.state)
        {
            case GameManager.State.READY:
                // The key stays down into PLAY until Steer has a player and a lane to decide by.
                Hold(KeyCode.RightArrow, true);
                break;
            case GameManager.State.PLAY:
                Steer();
                break;
            // A battle that is not ready yet lands in default, which releases the arrows and
            // Space.
            case GameManager.State.BATTLE when manager._isBattleReady:
                ReleaseSteering();
                // Down one frame, up the next: as fast as strikes can come.
                _spaceDown = !_spaceDown;
                Hold(KeyCode.Space, _spaceDown);
                break;
            default:
                ReleaseSteering();
                Hold(KeyCode.Space, false);
                break;
        }
    }

    private void Steer()
    {
        var player = manager!._Player;
        if (player == null) return;
        Gather();
        var p = player.transform.position;
        var want = BestX(p);
        // Lanes are scored against world x but compared with local x, so the two agree only while
        // the player's parent adds no sideways offset.
        var dx = want - player.transform.localPosition.X;
        Hold(KeyCode.RightArrow, dx > DEAD_ZONE);
        Hold(KeyCode.LeftArrow, dx < -DEAD_ZONE);
    }

    // Scores lanes across the track by what lies ahead in each: food pulls, obstacles and traps push away.
    private float BestX(Vector3 at)
    {
        var best = 0f;
        var bestScore = float.NegativeInfinity;
        // Tries 24 lanes from -4.6 to 4.6. The 1e-3 keeps the last one in when repeated float
        // additions land slightly past the range.
        for (var x = -RunLayout.STEER_RANGE; x <= RunLayout.STEER_RANGE + 1e-3f; x += 0.4f)
        {
            // A small cost for distance, 0.08 for a lane 4 units away, settles otherwise equal
            // lanes in favour of the nearer one.
            var score = -0.02f * MathF.Abs(x - manager!._Player!.transform.localPosition.X);
            foreach (var item in _items!)
            {
                // The list is gathered once, so things used up since then are still in it.
                if (item == null || item.IsDestroyed || !item.gameObject.activeSelf) continue;
                var ip = item.transform.position;
                var ahead = ip.Z - at.Z;
                if (ahead < -0.5f || ahead > LOOK_AHEAD) continue;
                // Weight grows as the item nears: 11 units ahead it is 0.5, so a Feast there adds
                // 3 and a bad item takes 4.
                var near = 1f - ahead / LOOK_AHEAD;
                var reach = MathF.Abs(ip.X - x);
                var good = item.Type is CollisionObject.TYPE.Heal or CollisionObject.TYPE.Feast;
                if (good && reach < 1.1f) score += (item.Type == CollisionObject.TYPE.Feast ? 6f : 1f) * near;
                if (!good && reach < 1.5f) score -= 8f * near;
            }
            // A flipper counts 3.4 + 0.6 = 4 units to either side, so one at x 0 leaves only the
            // lanes at 4.2 and 4.6 on each edge without its penalty.
            foreach (var f in _flippers)
                if (Within(f.transform.position, at, x, RunTrapModels.FLIPPER_HEIGHT + 0.6f, 2.2f)) score -= 20f;
            foreach (var r in _roads)
                if (Within(r.transform.position, at, x, RoadHalfWidth(r) + 0.6f, 4f)) score -= 20f;
            foreach (var r in _rollers)
            {
                var wall = r.wall;
                if (wall == null) continue;
                // Where the roller will be when the runner gets there is hard to know: keep off its whole rail
                // when it is close, and off the roller itself from further away.
                var ahead = r.transform.position.Z - at.Z;
                if (ahead < -1f || ahead > LOOK_AHEAD) continue;
                // Both penalties can fall on one lane, and 14 + 6 = 20 is what a flipper or spike
                // road costs.
                if (MathF.Abs(wall.position.X - x) < 1.8f) score -= 14f;
                if (ahead < 8f && MathF.Abs(r.transform.position.X - x) < r.railLength / 2f + 1f) score -= 6f;
            }
            // A near tie keeps the earlier lane, the one with the lower x.
            if (score > bestScore + 1e-4f)
            {
                bestScore = score;
                best = x;
            }
        }
        return best;
    }

    private static bool Within(Vector3 trap, Vector3 at, float x, float halfWidth, float depth)
    {
        var ahead = trap.Z - at.Z;
        return ahead > -depth && ahead < LOOK_AHEAD && MathF.Abs(trap.X - x) < halfWidth;
    }

    /// <summary>
    /// Reads the trigger, which is 0.2 narrower than the patch, so a road 5 wide gives 2.4.
    /// </summary>
    private static float RoadHalfWidth(Trap_SpikeRoad road) =>
        road.GetComponent<BoxCollider>() is { } box ? box.size.X / 2f : 2.5f;

    private void Gather()
    {
        // A non-null _items marks the search as done, so the tree is walked only once per
        // component.
        if (_items != null) return;
        var root = manager!.TrapRoot;
        _items = root != null ? [.. root.GetComponentsInChildren<CollisionObject>()] : [];
        _flippers = root?.GetComponentsInChildren<Trap_SpikeFlipper>() ?? [];
        _roads = root?.GetComponentsInChildren<Trap_SpikeRoad>() ?? [];
        _rollers = root?.GetComponentsInChildren<Trap_SpikeRoller>() ?? [];
    }

    private void Hold(KeyCode key, bool down)
    {
        // Only a change reaches the input, so calling this each frame does not repeat a press.
        if (down == _held.Contains(key)) return;
        if (down) _held.Add(key);
        else _held.Remove(key);
        GameEngine.Current?.Input.InjectKey(key, down);
    }

    private void ReleaseSteering()
    {
        Hold(KeyCode.LeftArrow, false);
        Hold(KeyCode.RightArrow, false);
    }

    protected override void OnDisable()
    {
        // Keys still held would otherwise stay down in the engine after this component stops
        // updating.
        foreach (var key in _held.ToArray()) GameEngine.Current?.Input.InjectKey(key, false);
        _held.Clear();
        base.OnDisable();
    }
}
