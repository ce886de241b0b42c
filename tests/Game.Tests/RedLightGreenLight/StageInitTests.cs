/*
 * Calls the stage's Init directly to check the crowd it makes, the player's place in it, the name
 * tags and the lookup from collider to character. The last tests cover refusals: a template that
 * cannot be loaded makes Init return false, and a second start during a game is logged and leaves
 * that game running.
 */
using Engine;
using Game.Tests.Support;
using TarvoGame.RedLightGreenLight.SceneObject;

namespace Game.Tests.RedLightGreenLight;

/// <summary>Setting the field up: the crowd, the player's place in it, and what happens when it cannot be made.</summary>
public sealed class StageInitTests : IDisposable
{
    private readonly RlglWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void The_crowd_is_forty_with_one_player_never_the_last_spawned_each_with_a_name_tag()
    {
        var stage = _w.Load();
        var seen = new HashSet<int>();
        // The player's place varies between calls, so forty rounds are played on the same stage. A
        // count of 40 each time also shows that a new Init replaces the old crowd instead of
        // adding to it.
        for (var i = 0; i < 40; i++)
        {
            Assert.True(stage.Init(40, 40f, _w.UI, null));
            _w.Host.Step();
            Assert.Equal(40, stage.AllCharacters.Count);
            var users = stage.AllCharacters.Where(c => c.IsUser).ToList();
            var user = Assert.Single(users);
            // Ids run from 0, so 39 is the last of forty.
            Assert.NotEqual(39, user.Id);
            Assert.Equal("USER", user.gameObject.name);
            seen.Add(user.Id);
            Assert.Same(user, RLGL_Stage.GetCharacterFromCollider(user.Col));
        }
        Assert.True(seen.Count > 10);
        // Still 40 after forty rounds: the tags of earlier crowds are gone.
        Assert.Equal(40, stage._hudController!.AllHuds.Count);
        Assert.True(stage._hudController.GetHUD(stage.UserCharacter!.Id)!.IsUser);
    }

    [Fact]
    public void A_single_contestant_is_the_player()
    {
        var stage = _w.Load();
        // The one contestant is also the last spawned, so the rule that the last is never the
        // player gives way here.
        Assert.True(stage.Init(1, 40f, _w.UI, null));
        Assert.True(Assert.Single(stage.AllCharacters).IsUser);
    }

    [Fact]
    public void Unknown_colliders_belong_to_nobody()
    {
        _w.Load();
        Assert.Null(RLGL_Stage.GetCharacterFromCollider(null));
        var stray = new GameObject("stray").AddComponent<BoxCollider>();
        Assert.Null(RLGL_Stage.GetCharacterFromCollider(stray));
    }

    [Fact]
    public void A_missing_contestant_template_is_logged_and_the_failure_result_follows()
    {
        var stage = _w.Load();
        // Changed between loading and Init, since Init is what reads the path.
        stage._characterPath = "RedLightGreenLight/NoSuchCharacter";
        Assert.False(stage.Init(40, 40f, _w.UI, null));
        Assert.Contains(_w.World.Errors, e => e.StartsWith("[RedLightGreenLight.SceneObject.Stage.Init] 캐릭터 프리팹을 로드하지 못했습니다. path: RedLightGreenLight/NoSuchCharacter"));
    }

    [Fact]
    public void A_second_start_while_a_game_runs_is_refused_and_the_game_goes_on()
    {
        var stage = _w.Start();
        stage.StartIngame(_ => { });
        Assert.Contains(_w.World.Errors, e => e == "[RedLightGreenLight.SceneObject.Stage.Init] 이미 게임이 진행 중 입니다.");
        Assert.True(stage.IsStatePlaying);
    }
}
