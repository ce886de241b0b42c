/*
 * Moves a contestant's body between fixed spots round two rotating walls and reads DeathEye after
 * each move. The mark is a count, not a flag: entering a zone adds one and leaving it takes one
 * away, so overlapping zones add up. Contestants are found through RLGL_Stage.characterDict, which
 * one test empties to make the collider unknown.
 */
using System.Numerics;
using TarvoGame.RedLightGreenLight.SceneObject;

namespace Game.Tests.RedLightGreenLight;

/// <summary>Standing in a rotating wall's sweep marks a contestant for the red light's sweep, through the real triggers.</summary>
public sealed class RotateWallZoneTests : IDisposable
{
    // Two walls whose zones overlap round x = 0.
    private static readonly Vector3 WallA = new(-3.5f, 0f, 0f);
    private static readonly Vector3 WallB = new(3.5f, 0f, 0f);
    /// <summary>
    /// The letters of a test's path are looked up here, so a letter without an entry throws.
    /// </summary>
    private static readonly Dictionary<char, Vector3> Spots = new()
    {
        ['A'] = new(-6f, 0f, 0f), // in A only
        ['B'] = new(6f, 0f, 0f), // in B only
        ['X'] = new(0f, 0f, 0f), // in both
        ['-'] = new(0f, 0f, 20f), // in neither
    };

    private readonly HazardWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData("A-", "10")]
    [InlineData("A-A-A-", "101010")]
    [InlineData("AX-", "120")]
    [InlineData("XBX-", "2120")]
    [InlineData("AB-", "110")]
    [InlineData("XA-B-", "21010")]
    public void The_mark_counts_the_zones_the_contestant_stands_in(string path, string marks)
    {
        RLGL_TrapModels.RotateWall(_world.Root, WallA, 8f, 120f);
        RLGL_TrapModels.RotateWall(_world.Root, WallB, 8f, 120f);
        var (character, body) = _world.Contestant();

        var seen = "";
        // Each mark is added as one digit, which holds as two walls give at most 2. For XBX- the
        // body is in both, in B, in both, then in neither: 2120.
        foreach (var spot in path)
        {
            _world.Move(body, Spots[spot]);
            seen += character.DeathEye;
        }

        Assert.Equal(marks, seen);
    }

    [Fact]
    public void Exits_without_an_enter_never_take_the_mark_below_zero()
    {
        var wall = RLGL_TrapModels.RotateWall(_world.Root, WallA, 8f, 120f);
        var (character, body) = _world.Contestant();
        _world.Move(body, Spots['A']);

        // The body still stands in the zone. The first exit takes the mark from 1 to 0, and the
        // other two must leave it there.
        for (var i = 0; i < 3; i++) wall.TriggerExit(body);
        Assert.Equal(0, character.DeathEye);

        // Leaving for real after the stray exits still ends at zero.
        _world.Move(body, Spots['-']);
        Assert.Equal(0, character.DeathEye);
        _world.Move(body, Spots['A']);
        Assert.Equal(1, character.DeathEye);
    }

    [Fact]
    public void A_collider_that_is_not_a_contestant_marks_nothing()
    {
        RLGL_TrapModels.RotateWall(_world.Root, WallA, 8f, 120f);
        var (character, body) = _world.Contestant();
        // Emptied after the contestant is made, so the triggers still fire but the collider leads
        // to no character.
        TarvoGame.RedLightGreenLight.SceneObject.RLGL_Stage.characterDict!.Clear();

        _world.Move(body, Spots['A']);
        _world.Move(body, Spots['-']);

        Assert.Equal(0, character.DeathEye);
        Assert.Empty(_world.Errors);
    }
}
