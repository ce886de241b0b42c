namespace Norvane.Dalgona;

/// <summary>The trigger names of the director and the two characters' animators.</summary>
public static class DalgonaAnimations
{
    public const string INTRO = "Intro";
    public const string SUCCESS = "Success";
    public const string FAIL = "Fail";
    public static readonly string[] SELECT = ["Select_1", "Select_2", "Select_3", "Select_4"];

    public const string IDLE = "idle";
    public const string ATTACK = "attack";
    public const string WIN = "win";
    /// <summary>The player's fall when the guard strikes.</summary>
    public const string HIT = "hit";

    public static string Select(int idx) => SELECT[Math.Clamp(idx, 0, SELECT.Length - 1)];
}
