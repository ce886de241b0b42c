using Engine;
using Norvane.TarvoRun;

/// <summary>A pick-up or obstacle on the track: reports its kind when the runner touches it, and goes if it is used up.</summary>
public sealed class CollisionObject : Behaviour
{
    public enum TYPE { None = 0, Heal = 1, Trap = 2, Feast = 3, Fire_Noodle = 4 }

    public TYPE _type;
    /// <summary>The object disappears when touched (switched off rather than destroyed: nothing is freed mid-run).</summary>
    public bool _destructible = true;

    public TYPE Type => _type;

    protected override void OnTriggerEnter(Collider other)
    {
        // Only the runner collects: boxes flying off a broken wall must not.
        if (!GameManager.IsPlayerCollider(other)) return;
        GameManager.OnTriggerEnter(_type, transform);
        if (_destructible) gameObject.SetActive(false);
    }
}
