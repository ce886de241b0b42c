namespace Norvane.Statics;

/// <summary>Tug of war tuning, one row per time the game has come up.</summary>
public class TugLevel : Data
{
    public int enemy_power;
    public int gauge_size;
    public float max_goal_value;
    public int my_power;
    public float safezone_interval;
}
