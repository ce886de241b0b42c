using System.Numerics;
using Engine;
using L = DollModels.Look;

/// <summary>
/// The doll arrangements, one drawn per game. The middle row lies under the claw's sweep: good and
/// grumpy dolls mixed, some with gaps an unlucky drop falls into; the rows before and behind fill the bed.
/// </summary>
public static class DollArrangements
{
    public readonly record struct Spot(float X, float Z, bool Good, L Look, int Colour, float Turn = 0f);

    /// <summary>Depth of the row under the sweep.</summary>
    public static float SweepZ => ClawMachineModels.ClawRoot.Z;

    private static readonly float[] Columns = [-0.62f, -0.31f, 0f, 0.31f, 0.62f];

    // One string per arrangement for the sweep row: G a good doll, B a grumpy one, . a gap.
    private static readonly string[] SweepRows = ["GBGGB", "BG.GB", "GGBBG", "B.GB."];

    public static IReadOnlyList<Spot[]> All { get; } = SweepRows.Select((row, i) => Layout(row, i)).ToArray();

    private static Spot[] Layout(string row, int seed)
    {
        var spots = new List<Spot>();
        for (var c = 0; c < Columns.Length; c++)
        {
            if (row[c] == '.') continue;
            spots.Add(new Spot(Columns[c], SweepZ, row[c] == 'G', (L)((c + seed) % 3), c + seed * 2, (c * 37 + seed * 11) % 50 - 25));
        }
        // The back row sits against the back glass, the front row clear of the chute.
        for (var c = 0; c < 5; c++)
            spots.Add(new Spot(-0.72f + c * 0.34f, 0.46f, (c + seed) % 3 != 0, (L)((c + seed + 1) % 3), c + seed + 3, 15f - c * 8f));
        for (var c = 0; c < 3; c++)
            spots.Add(new Spot(-0.74f + c * 0.34f, -0.3f, (c + seed) % 2 == 0, (L)((c + seed + 2) % 3), c + seed + 1, c * 10f - 10f));
        return [.. spots];
    }

    /// <summary>Every arrangement under its own root in the bed, all switched off; the game switches one on.</summary>
    public static List<GameObject> Build(Transform bed)
    {
        var groups = new List<GameObject>();
        for (var i = 0; i < All.Count; i++)
        {
            var group = new GameObject($"Arrangement{i}", bed);
            foreach (var s in All[i])
                DollModels.Build(group.transform, new Vector3(s.X, ClawMachineModels.BED_TOP + 0.16f, s.Z), s.Good, s.Look, s.Colour, s.Turn);
            group.SetActive(false);
            groups.Add(group);
        }
        return groups;
    }
}
