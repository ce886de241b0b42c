using Engine;

namespace Norvane.TarvoRun;

/// <summary>One level: the run's speed and length, the power it starts and must finish with, the fight's odds and its traps.</summary>
public sealed class LevelSettings
{
    public float speed = 10f;
    public float distance = 188f;
    public int startPower = 30;
    public int maximumPower = 100;
    public int finishConditionPower = 10;
    /// <summary>A player's strike takes this share (drawn uniformly) of the boss's maximum power.</summary>
    public float playerAttackDamageMinFactor = 0.03f;
    public float playerAttackDamageMaxFactor = 0.06f;
    /// <summary>A boss's strike takes this share of the player's maximum power.</summary>
    public float bossAttackDamageMinFactor = 0.03f;
    public float bossAttackDamageMaxFactor = 0.06f;
    /// <summary>Seconds between the boss's strikes, drawn uniformly.</summary>
    public float bossAttackIntervalMinTime = 0.1f;
    public float bossAttackIntervalMaxTime = 0.5f;
    /// <summary>The level's pick-ups, obstacles and traps as a template cloned under the manager, or none.</summary>
    public GameObject? trapRoot;
}
