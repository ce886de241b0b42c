/*
 * Checks that instantiating a template makes a live, independent copy of its whole hierarchy. The
 * tests build a template from objects carrying Holder components, clone it, and compare both
 * sides. References that point inside the template must lead to the matching cloned object, while
 * references to anything outside stay shared. Awake counts show that templates stay dormant and
 * clones wake once.
 */
using Engine;
using Engine.Testing;

namespace Engine.Tests.Core;

public class CloneTests
{
    /// <summary>
    /// Has one field for each kind of state the cloner must handle: component, object and outside
    /// references, a list, an array, a plain value and event subscribers. Awakes and Hits record
    /// which instance was called.
    /// </summary>
    private sealed class Holder : Behaviour
    {
        public Holder? Partner;
        public GameObject? Target;
        public Transform? Outside;
        public List<int> Numbers = new();
        public Holder[] Peers = Array.Empty<Holder>();
        public int Value;
        public event Action? Fired;
        public int Awakes;
        public int Hits;

        protected override void Awake() => Awakes++;
        public void Fire() => Fired?.Invoke();
        public void OnFired() => Hits++;
    }

    [Fact]
    public void Instantiate_deep_clones_and_redirects_references_inside_the_template()
    {
        using var host = new HeadlessHost(new EngineOptions { InMemorySettings = true });
        host.LoadNew("S", _ => { });
        var outside = new GameObject("outside").transform;
        var template = GameObject.CreateTemplate("enemy");
        // Parenting under the template is enough to make the child part of it, so its components
        // do not wake either.
        var body = new GameObject("body", template.transform);
        Assert.True(body.IsTemplate);
        var head = template.AddComponent<Holder>();
        var limb = body.AddComponent<Holder>();
        head.Partner = limb;
        head.Target = body;
        head.Outside = outside;
        head.Numbers.Add(7);
        head.Peers = new[] { head, limb };
        head.Value = 42;
        head.Fired += limb.OnFired;
        Assert.Equal(0, head.Awakes);

        var clone = GameObject.Instantiate(template);
        var cHead = clone.GetComponent<Holder>()!;
        var cLimb = clone.transform.GetChild(0).GetComponent<Holder>()!;
        Assert.NotSame(head, cHead);
        Assert.Same(cLimb, cHead.Partner);
        Assert.Same(cLimb.gameObject, cHead.Target);
        Assert.Same(outside, cHead.Outside);
        Assert.Equal(42, cHead.Value);
        Assert.Equal(new[] { cHead, cLimb }, cHead.Peers);
        // Changing the clone's list and then reading the template's shows that the list was
        // copied, not shared.
        cHead.Numbers.Add(8);
        Assert.Equal(new[] { 7 }, head.Numbers);
        // The subscription was made to the template's limb; after cloning it must call the clone's
        // limb and leave the original untouched.
        cHead.Fire();
        Assert.Equal(1, cLimb.Hits);
        Assert.Equal(0, limb.Hits);
        Assert.Equal(1, cHead.Awakes);
        Assert.Equal(1, cLimb.Awakes);
        Assert.True(clone.IsLive);
        Assert.True(template.IsTemplate);
        Assert.Equal(0, head.Awakes);
    }

    [Fact]
    public void Instantiate_of_a_component_returns_the_matching_clone_component_under_the_parent()
    {
        using var host = new HeadlessHost(new EngineOptions { InMemorySettings = true });
        host.LoadNew("S", _ => { });
        var parent = new GameObject("parent").transform;
        parent.position = new System.Numerics.Vector3(5, 0, 0);
        var template = GameObject.CreateTemplate("t");
        var h = template.AddComponent<Holder>();
        template.transform.localPosition = new System.Numerics.Vector3(1, 0, 0);
        // Cloning through a component copies its whole object and returns the counterpart of that
        // component. The local position is kept under the new parent, so the world X is 5 + 1 = 6.
        var clone = GameObject.Instantiate(h, parent);
        Assert.Same(parent, clone.transform.parent);
        Assert.Equal(6f, clone.transform.position.X, 4);
        Assert.Equal(1, clone.Awakes);
    }
}
