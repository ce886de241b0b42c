/// <summary>What the claw game's screen says.</summary>
public static class DollClawText
{
    public const string TITLE = "DOLL CLAW";
    public const string RULES = "Drop the claw on a cute doll for the girl.\nA good doll pays x2.5 or x3, a grumpy one x2 or x2.2.";
    public const string TAP_HINT = "TAP, SPACE or Ⓐ to drop the claw";
    public const string HAPPY = "SHE LOVES IT!";
    public const string ANGRY = "NOT THAT ONE...";
    public const string EMPTY = "NOTHING CAUGHT...";

    /// <summary>The headline of the payout for what the claw brought.</summary>
    public static string Reaction(Engine.GameObject? doll) =>
        doll == null ? EMPTY : doll.CompareTag(RiggingPoint.GOOD_DOLL_TAG) ? HAPPY : ANGRY;
}
