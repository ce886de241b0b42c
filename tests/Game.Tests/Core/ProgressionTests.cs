/*
 * Checks how a saved stage becomes a round and level, and how a round and order become a scene
 * name. Each test fills the RoundLevel table through StaticData or leaves it without a plan, then
 * asks UserData for names. Orders 1 to 6 are regular games and order 7 is the bonus game. Past the
 * end of the plan the two differ: regular games start over, while the bonus stays that of the last
 * round.
 */
using Engine;
using Game.Tests.Support;
using Norvane.Core;

namespace Game.Tests.Core;

public sealed class ProgressionTests : IDisposable
{
    private readonly GameSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(6, 1, 6)]
    [InlineData(7, 2, 1)]
    [InlineData(12, 2, 6)]
    [InlineData(13, 3, 1)]
    [InlineData(601, 101, 1)]
    public void Stage_maps_to_round_and_level(int stage, int round, int level)
    {
        // The expected pairs follow (stage - 1) / 6 + 1 for the round and (stage - 1) % 6 + 1 for
        // the level: stage 601 gives 600 / 6 + 1 = 101 and 600 % 6 + 1 = 1.
        User.Stage = stage;
        Assert.Equal((round, level), (UserData.Round, UserData.Level));
    }

    [Fact]
    public void Round_and_level_of_the_first_stage_load_the_profile()
    {
        // User.Init is not called here: reading the round has to load the profile itself, and the
        // save file is the evidence.
        Assert.Equal((1, 1), (UserData.Round, UserData.Level));
        Assert.True(File.Exists(_sandbox.SavePath));
    }

    [Fact]
    public void Rounds_past_the_plan_replay_it_from_the_start()
    {
        // With ten rounds in the plan, round 11 maps to 1, 20 to 10 and 25 to 5.
        StaticData.RoundPlan(10);

        for (var order = 1; order <= 6; order++)
        {
            Assert.Equal(UserData.GetGameSceneName(1, order), UserData.GetGameSceneName(11, order));
            Assert.Equal(UserData.GetGameSceneName(10, order), UserData.GetGameSceneName(20, order));
            Assert.Equal(UserData.GetGameSceneName(5, order), UserData.GetGameSceneName(25, order));
        }
        // The sample plan plays game (round + order) % 8 + 1, so these differ between neighbouring rounds.
        Assert.Equal(UserData.GameSceneList[(1 + 3) % 8], UserData.GetGameSceneName(11, 3));
        Assert.NotEqual(UserData.GetGameSceneName(10, 3), UserData.GetGameSceneName(11, 3));
    }

    [Fact]
    public void Bonus_games_past_the_plan_stay_those_of_its_last_round()
    {
        StaticData.RoundPlan(10);

        // Round 10's bonus is the Ttakji (100001), round 5's the Doll (100002).
        Assert.Equal("Bonus game Ttakji new", UserData.GetBonusGameSceneName(10));
        Assert.Equal("Bonus game Doll", UserData.GetBonusGameSceneName(5));
        // Wrapping would turn round 15 into round 5 and give the Doll, so this name tells staying
        // apart from starting over.
        Assert.Equal("Bonus game Ttakji new", UserData.GetBonusGameSceneName(15));
    }

    [Fact]
    public void Game_ids_outside_the_scene_lists_are_clamped_to_their_ends()
    {
        // Each tuple is id, round, order and game id. Games 0 and 99 lie below and above the
        // regular list, 100000 and 100009 below and above the bonus list.
        StaticData.RoundLevels((1, 1, 1, 0), (2, 1, 2, 99), (3, 1, 7, 100000), (4, 2, 7, 100009));

        Assert.Equal("RedLightGreenLightScene", UserData.GetGameSceneName(1, 1));
        Assert.Equal("Panchiki", UserData.GetGameSceneName(1, 2));
        Assert.Equal("Bonus game Ttakji new", UserData.GetBonusGameSceneName(1));
        Assert.Equal("Bonus game Doll", UserData.GetBonusGameSceneName(2));
    }

    [Fact]
    public void The_first_record_in_id_order_decides()
    {
        // Listed out of id order: id 2 comes first in the sheet but id 1 is the earlier record.
        StaticData.RoundLevels((2, 1, 1, 5), (1, 1, 1, 2));

        // Game 2 of the record with id 1 wins over game 5, which is listed first for the same
        // round and order.
        Assert.Equal("DalgonaGame", UserData.GetGameSceneName(1, 1));
    }

    [Fact]
    public void Without_a_plan_every_choice_is_some_scene_of_the_list()
    {
        // The choice is random, so many draws are needed: the set comparison fails both on an
        // unknown scene and on one that never came up.
        var regular = Enumerable.Range(0, 200).Select(_ => UserData.GetGameSceneName(1, 1)).ToHashSet();
        var bonus = Enumerable.Range(0, 50).Select(_ => UserData.GetBonusGameSceneName(1)).ToHashSet();

        Assert.Equal(UserData.GameSceneList.ToHashSet(), regular);
        Assert.Equal(UserData.BonusGameSceneList.ToHashSet(), bonus);
    }

    [Fact]
    public void The_built_in_round_plan_names_only_known_scenes()
    {
        Resources.RegisterAssembly(typeof(UserData).Assembly);
        var sheet = Resources.LoadText("text/statics/RoundLevel_1");
        Assert.NotNull(sheet);
        Assert.True(Norvane.Statics.DataBase.Parse<Norvane.Statics.RoundLevel>(sheet));

        var plan = Norvane.Statics.DataBase.GetValues<Norvane.Statics.RoundLevel>(Norvane.Statics.DataBase.TYPE_BY.ID);
        var maxRound = plan.Max(r => r.round);
        // Goes one round beyond the plan, so that the continuation after its end is checked with
        // the real sheet too.
        for (var round = 1; round <= maxRound + 1; round++)
        {
            for (var order = 1; order <= 6; order++) Assert.Contains(UserData.GetGameSceneName(round, order), UserData.GameSceneList);
            Assert.Contains(UserData.GetBonusGameSceneName(round), UserData.BonusGameSceneList);
        }
        Assert.Equal(UserData.GetGameSceneName(1, 4), UserData.GetGameSceneName(maxRound + 1, 4));
    }
}
