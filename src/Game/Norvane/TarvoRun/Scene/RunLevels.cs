/*
 * Builds the game's settings with five hand-placed courses. For each level, Level makes a template
 * root, draws the start line, lets the level's callback place things through a Course, and returns
 * the settings with that root as trapRoot. Course turns a distance into the run and a sideways
 * offset into a track position, then hands the building to RunModels and RunTrapModels. Because
 * positions count from the start of the run, changing a level's distance shifts its whole layout
 * along z and keeps the spacing.
 */
using System.Numerics;
using Engine;
using T = CollisionObject.TYPE;

namespace Norvane.TarvoRun;

/// <summary>
/// The five levels. Each is longer than the last, packs in more and nastier traps and asks for more power at
/// the ring; food lines the safe paths, so a careful runner always has a way through.
/// </summary>
public static class RunLevels
{
    public const int REPEAT_MIN_ROUND = 3;
    /// <summary>
    /// Course passes these damages to the builders itself, so a trap hurts the same in each level
    /// and only its place, size, speed or needed power varies.
    /// </summary>
    public const int FLIPPER_DAMAGE = 15;
    public const int ROAD_DAMAGE = 10;
    public const int ROLLER_DAMAGE = 20;
    public const int WALL_DAMAGE = 10;

    /// <summary>
    /// Each call builds new templates and settings; nothing is kept between calls.
    /// </summary>
    public static GameSettings Build() => new()
    {
        repeatMinRound = REPEAT_MIN_ROUND,
        levelList =
        [
            Level(1, 150f, finish: 10, c =>
            {
                // Four items at 15, 18, 21 and 24 units into the run, all at x 0.
                c.Line(T.Heal, 15f, 0f, 4);
                c.Item(T.Trap, 35f, 2.5f);
                c.Line(T.Heal, 40f, -2.5f, 4);
                // Covers x from -0.3 to 4.7 and 60 to 64 units along, so the food line at x -3
                // leads past it on the left.
                c.Road(62f, 2.2f, new Vector2(5f, 4f));
                c.Line(T.Heal, 60f, -3f, 3);
                c.Item(T.Feast, 80f, 0f);
                c.Item(T.Trap, 92f, -2f);
                c.Line(T.Heal, 95f, 2f, 3);
                c.Wall(115f, 20);
                c.Line(T.Heal, 125f, 0f, 4);
            }),
            Level(2, 170f, finish: 20, c =>
            {
                c.Line(T.Heal, 12f, -2f, 4);
                c.Flipper(35f, 0f, Trap_SpikeFlipper.State.Left);
                c.Line(T.Heal, 42f, 3.5f, 3);
                c.Item(T.Trap, 55f, -3f);
                c.Item(T.Trap, 58f, 0f);
                c.Line(T.Heal, 62f, 3f, 4);
                c.Item(T.Fire_Noodle, 80f, -1.5f);
                c.Item(T.Feast, 84f, 3f);
                c.Road(100f, -2f, new Vector2(6f, 5f));
                c.Line(T.Heal, 98f, 3.2f, 4);
                // Asks for exactly the startPower of 30, so power lost before this point has to be
                // won back.
                c.Wall(125f, 30);
                c.Flipper(145f, 0f, Trap_SpikeFlipper.State.Right);
                c.Line(T.Heal, 152f, -3.8f, 3);
            }),
            Level(3, 190f, finish: 30, c =>
            {
                c.Line(T.Heal, 10f, 0f, 5);
                c.Roller(38f, 8f, 4f, Trap_SpikeRoller.State.Left);
                c.Line(T.Heal, 45f, -3f, 3);
                c.Item(T.Fire_Noodle, 58f, 1.5f);
                c.Flipper(70f, -2f, Trap_SpikeFlipper.State.Left);
                c.Line(T.Heal, 76f, 3f, 4);
                c.Item(T.Feast, 92f, -3f);
                c.Road(105f, 0f, new Vector2(5f, 5f));
                c.Line(T.Heal, 102f, -3.8f, 3);
                // From this level on the walls ask for more than the startPower of 30, so a runner
                // has to gain power before reaching them.
                c.Wall(125f, 35);
                // The obstacles at -1 and 2 leave a gap centred on 0.5, where the next food line
                // begins 5 units later.
                c.Item(T.Trap, 140f, -1f);
                c.Item(T.Trap, 140f, 2f);
                c.Line(T.Heal, 145f, 0.5f, 4);
                c.Flipper(165f, 2f, Trap_SpikeFlipper.State.Right);
                c.Line(T.Heal, 170f, -3f, 3);
            }),
            Level(4, 220f, finish: 40, c =>
            {
                c.Line(T.Heal, 10f, 2f, 5);
                c.Road(30f, -2.2f, new Vector2(5f, 6f));
                c.Roller(50f, 8f, 5f, Trap_SpikeRoller.State.Right);
                c.Line(T.Heal, 55f, 0f, 4);
                // Each panel reaches 3.4 to either side of its hinge, so the pair spans x -5.6 to
                // 5.6, beyond the steering range of 4.6. They start in opposite states.
                c.Flipper(75f, -2.2f, Trap_SpikeFlipper.State.Left);
                c.Flipper(75f, 2.2f, Trap_SpikeFlipper.State.Right);
                c.Item(T.Feast, 90f, 0f);
                c.Item(T.Fire_Noodle, 100f, -3f);
                c.Item(T.Fire_Noodle, 100f, 3f);
                c.Line(T.Heal, 104f, 0f, 4);
                c.Wall(125f, 40);
                c.Roller(145f, 8f, 6f, Trap_SpikeRoller.State.Left);
                c.Line(T.Heal, 150f, -3f, 4);
                c.Item(T.Trap, 168f, 0f);
                c.Item(T.Feast, 175f, 3f);
                c.Road(190f, 2f, new Vector2(6f, 5f));
                c.Line(T.Heal, 188f, -3.2f, 4);
            }),
            Level(5, 250f, finish: 50, c =>
            {
                c.Line(T.Heal, 10f, 0f, 5);
                c.Flipper(30f, 0f, Trap_SpikeFlipper.State.Left);
                c.Line(T.Heal, 36f, -3.8f, 3);
                c.Roller(52f, 8f, 6f, Trap_SpikeRoller.State.Right);
                c.Item(T.Feast, 62f, -2f);
                c.Road(75f, 2.2f, new Vector2(5f, 6f));
                c.Item(T.Fire_Noodle, 78f, -2.5f);
                c.Line(T.Heal, 84f, -1f, 4);
                c.Wall(105f, 45);
                c.Flipper(122f, -2.2f, Trap_SpikeFlipper.State.Right);
                c.Flipper(122f, 2.2f, Trap_SpikeFlipper.State.Left);
                c.Line(T.Heal, 130f, 0f, 4);
                c.Roller(150f, 8f, 7f, Trap_SpikeRoller.State.Left);
                c.Item(T.Feast, 160f, 3f);
                c.Item(T.Trap, 170f, -2f);
                c.Item(T.Trap, 170f, 1f);
                c.Line(T.Heal, 175f, 3.5f, 4);
                c.Wall(195f, 55);
                c.Road(215f, -2f, new Vector2(6f, 6f));
                // The last item stands at 212 + 4 * 3 = 224, still short of the level's 250. An
                // item placed beyond the distance would land past the rail's end.
                c.Line(T.Heal, 212f, 3.2f, 5);
            }, bossDamage: 0.045f),
        ],
    };

    /// <summary>
    /// Speed follows from the number, 10.5 for level 1 up to 12.5 for level 5. bossDamage is the
    /// lower factor and the upper is twice that, so the default gives 0.03 to 0.06 and level 5
    /// gives 0.045 to 0.09.
    /// </summary>
    private static LevelSettings Level(int number, float distance, int finish, Action<Course> place, float bossDamage = 0.03f)
    {
        var root = GameObject.CreateTemplate($"Level{number}Course");
        var course = new Course(root.transform, distance);
        RunModels.StartLine(root.transform, distance);
        place(course);
        return new LevelSettings
        {
            speed = 10f + number * 0.5f,
            distance = distance,
            startPower = 30,
            maximumPower = 100,
            finishConditionPower = finish,
            bossAttackDamageMinFactor = bossDamage,
            bossAttackDamageMaxFactor = bossDamage * 2f,
            trapRoot = root,
        };
    }

    /// <summary>Places things on a level's track by how far into the run they stand and how far off the middle.</summary>
    public sealed class Course(Transform root, float distance)
    {
        public const float LINE_SPACING = 3f;

        /// <summary>
        /// Filled by Item, and so by Line as well; flippers, roads, rollers and walls are not
        /// recorded here.
        /// </summary>
        public List<(T type, Vector3 at)> Items { get; } = [];

        /// <summary>
        /// In a run of 150, a point 35 units along lies at z 300 - 150 + 35 = 185. The result is
        /// used as a position local to root.
        /// </summary>
        private Vector3 At(float along, float x) => new(x, 0f, RunLayout.Z(distance, along));

        public void Item(T type, float along, float x)
        {
            RunModels.Item(root, type, At(along, x));
            Items.Add((type, At(along, x)));
        }

        /// <summary>A line of the same thing down the track, <see cref="LINE_SPACING"/> apart.</summary>
        public void Line(T type, float along, float x, int count)
        {
            // The first item stands at along itself and the last at along + (count - 1) *
            // LINE_SPACING; a count of zero places nothing.
            for (var i = 0; i < count; i++) Item(type, along + i * LINE_SPACING, x);
        }

        /// <summary>
        /// No interval is passed, so these flippers run on the builder's default of 1.
        /// </summary>
        public void Flipper(float along, float x, Trap_SpikeFlipper.State start) => RunTrapModels.SpikeFlipper(root, At(along, x), FLIPPER_DAMAGE, start);

        public void Road(float along, float x, Vector2 size) => RunTrapModels.SpikeRoad(root, At(along, x), size, ROAD_DAMAGE);

        /// <summary>
        /// Takes no x because the rail is centred on the track: a length of 8 runs from -4 to 4.
        /// </summary>
        public void Roller(float along, float railLength, float speed, Trap_SpikeRoller.State start) =>
            RunTrapModels.SpikeRoller(root, At(along, 0f), railLength, speed, ROLLER_DAMAGE, start);

        /// <summary>
        /// The builder wants a track z, not a distance into the run, so the conversion happens
        /// here.
        /// </summary>
        public void Wall(float along, int conditionHp) => RunTrapModels.Wall(root, RunLayout.Z(distance, along), conditionHp, WALL_DAMAGE);
    }
}
