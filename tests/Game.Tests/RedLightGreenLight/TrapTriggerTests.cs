/*
 * Checks the two routes by which a collider's contact reaches a trap's enter and exit handlers.
 * Each test builds a recording trap with one trigger on its own object and another on a child
 * point, then moves a contestant's body through one of the two zones and compares the recorded
 * contacts as one joined string. The zones lie apart, so the place the body visits decides which
 * route is under test. The last test leaves contacts aside and counts updates while the trap's
 * flag is switched off and on.
 */
using System.Numerics;
using Engine;
using Norvane.Common.Scripts;

namespace Game.Tests.RedLightGreenLight;

/// <summary>How contacts reach a trap: relayed by its trigger points, or from a trigger on its own object.</summary>
public sealed class TrapTriggerTests : IDisposable
{
    /// <summary>
    /// The trap's own box is 3 wide and so reaches 1.5 from the origin, while the relaying sphere
    /// of radius 2 spans x from 8 to 12. A body at one of these centres is therefore well clear of
    /// the other trigger, and Outside, 30 away along z, is in neither.
    /// </summary>
    private static readonly Vector3 OwnZone = new(0f, 0f, 0f);
    private static readonly Vector3 RelayZone = new(10f, 0f, 0f);
    private static readonly Vector3 Outside = new(0f, 0f, 30f);

    private readonly HazardWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>Writes down every contact its handlers get.</summary>
    private sealed class RecordingTrap : TrapBase
    {
        public readonly List<string> Contacts = new();
        public readonly List<bool> Changes = new();
        public int Updates;

        protected override void OnUpdate() => Updates++;
        protected override void OnChangeActivate(bool active) => Changes.Add(active);
        protected override void OnTriggerEnter(Collider other) => Contacts.Add("enter " + other.name);
        protected override void OnTriggerExit(Collider other) => Contacts.Add("exit " + other.name);
    }

    /// <summary>A trap with a trigger of its own at the origin and a relaying point at <see cref="RelayZone"/>.</summary>
    private RecordingTrap Trap(int layerMask)
    {
        var go = new GameObject("Trap");
        go.AddComponent<BoxCollider>(c =>
        {
            c.isTrigger = true;
            c.size = new Vector3(3f, 3f, 3f);
        });
        var trap = go.AddComponent<RecordingTrap>();
        var point = new GameObject("Point", go.transform);
        point.transform.localPosition = RelayZone;
        point.AddComponent<SphereCollider>(c =>
        {
            c.isTrigger = true;
            c.radius = 2f;
        });
        // The point sits on a child object with its own collider and hands its contacts to the
        // trap given here, so they pass through both the mask and the trap's active flag.
        point.AddComponent<TrapColliderTriggerPoint>(p =>
        {
            p.trap = trap;
            p.layerMask = layerMask;
        });
        return trap;
    }

    [Theory]
    [InlineData(true, false, "enter Contestant,exit Contestant")]
    [InlineData(false, false, "")]
    [InlineData(true, true, "enter Contestant,exit Contestant")]
    [InlineData(false, true, "enter Contestant,exit Contestant")]
    public void An_inactive_trap_ignores_relayed_contacts_but_not_its_own_trigger(bool active, bool ownTrigger, string expected)
    {
        var trap = Trap(1 << HazardWorld.CharacterLayer);
        var (_, body) = _world.Contestant();
        trap.SetActivate(active);

        // With the trap inactive, the same visit gives nothing in the relay zone but both contacts
        // in the trap's own zone: the flag holds back only what is relayed.
        _world.Move(body, ownTrigger ? OwnZone : RelayZone);
        _world.Move(body, Outside);

        Assert.Equal(expected, string.Join(",", trap.Contacts));
    }

    [Theory]
    [InlineData("character", new[] { "character" }, true)]
    [InlineData("trap", new[] { "character" }, false)]
    [InlineData("default", new[] { "character" }, false)]
    [InlineData("default", new[] { "default", "character" }, true)]
    [InlineData("character", new string[0], false)]
    public void A_trigger_point_relays_only_the_layers_in_its_mask(string layer, string[] maskLayers, bool relayed)
    {
        var mask = 0;
        // Each name adds one bit, so "default" and "character" together let either layer through.
        // An empty list leaves the mask at 0, which matches no layer.
        foreach (var name in maskLayers) mask |= 1 << Layer(name);
        var trap = Trap(mask);
        var (_, body) = _world.Contestant(Layer(layer));

        _world.Move(body, RelayZone);
        _world.Move(body, Outside);

        Assert.Equal(relayed ? "enter Contestant,exit Contestant" : "", string.Join(",", trap.Contacts));
    }

    private static int Layer(string name) => name switch
    {
        "character" => HazardWorld.CharacterLayer,
        "trap" => HazardWorld.TrapLayer,
        _ => 0,
    };

    [Fact]
    public void A_relayed_contact_without_a_collider_or_a_trap_is_dropped()
    {
        // Every mask bit is set here and on the orphan, so the mask cannot be what stops these
        // contacts.
        var trap = Trap(~0);
        trap.TriggerEnter(null!);
        trap.TriggerExit(null!);

        // The orphan's point has no trap assigned. Its sphere is left where the trap's own box
        // stands, so a single move to the origin touches both.
        var orphan = new GameObject("Orphan").AddComponent<SphereCollider>(c => c.isTrigger = true);
        orphan.gameObject.AddComponent<TrapColliderTriggerPoint>(p => p.layerMask = ~0);
        var (_, body) = _world.Contestant();
        _world.Move(body, OwnZone);

        Assert.Equal("enter Contestant", string.Join(",", trap.Contacts)); // only its own trigger's
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void Setting_the_flag_reports_the_change_and_freezes_the_step()
    {
        var trap = Trap(0);
        _world.Host.Step(5);
        // The exact count is not fixed by the test; it is only remembered, so that five more steps
        // can show it unchanged while inactive and growing once active again.
        var running = trap.Updates;
        Assert.True(running > 0);

        trap.SetActivate(false);
        _world.Host.Step(5);
        Assert.Equal(running, trap.Updates);
        Assert.False(trap.IsActivate);

        trap.SetActivate(true);
        _world.Host.Step(5);
        Assert.True(trap.Updates > running);
        // Only the two calls are reported, in order; the trap's starting state adds no entry.
        Assert.Equal(new[] { false, true }, trap.Changes);
    }
}
