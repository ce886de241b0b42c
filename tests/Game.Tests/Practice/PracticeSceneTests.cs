using Engine;
using Game.Tests.Support;
using Norvane.Core;
using Norvane.Game.Common.Scripts;
using Norvane.Game.Practice;
using Norvane.Game.Scripts.UI;
using Norvane.Statics;
using GameState = Norvane.Game.Scripts.Pello_Template.ScriptableObjects.GlobalGameState.GameState;

namespace Game.Tests.Practice;

public sealed class PracticeSceneTests : IDisposable
{
    private readonly PracticeWorld _world = new();

    public void Dispose() => _world.Dispose();

    // Every stand-in, opened under a name of its own: a game with its real scene keeps its stand-in code.
    public static TheoryData<string> SceneNames => [.. PracticeGames.All.Select(g => g.SceneName)];

    private static PracticeShellView Shell() => new(GameObject.FindObjectOfType<UIManager>()!);

    /// <summary>The buttons and views of the stand-in on screen.</summary>
    private sealed class PracticeShellView(UIManager ui)
    {
        public UIManager Ui { get; } = ui;
        public Engine.UI.Button Button(string name) => Find(name).GetComponent<Engine.UI.Button>()!;
        /// <summary>
        /// Looks in the waiting view first and then in the running one, so a name found in both
        /// gives the waiting view's object. A name found in neither makes First throw.
        /// </summary>
        private GameObject Find(string name) =>
            new[] { Ui.uiViewWaitingToStart, Ui.uiViewRunning }.Select(v => FindIn(v!.transform, name)).First(t => t != null)!.gameObject;

        /// <summary>
        /// Goes depth first and counts the starting transform itself. It walks the transforms
        /// directly, so children of a hidden view are found too.
        /// </summary>
        private static Transform? FindIn(Transform t, string name)
        {
            if (t.name == name) return t;
            for (var i = 0; i < t.childCount; i++)
                if (FindIn(t.GetChild(i), name) is { } found) return found;
            return null;
        }
    }

    private PracticeGameManager Manager() => GameObject.FindObjectOfType<PracticeGameManager>()!;

    private void StartPlay()
    {
        _world.Tap(Shell().Button("Start"));
        Assert.Equal(GameState.Running, Manager().gameState!.CurrentState.Value);
    }

    [Fact]
    public void Every_scene_the_round_plan_names_has_a_stand_in()
    {
        var plan = DataBase.GetValues<RoundLevel>(DataBase.TYPE_BY.ID);
        var rounds = plan.Max(r => r.round);
        // Six games and one bonus game for each round up to the highest in the plan; scenes used
        // in several rounds are kept once.
        var named = Enumerable.Range(1, rounds)
            .SelectMany(round => Enumerable.Range(1, 6).Select(order => UserData.GetGameSceneName(round, order)).Append(UserData.GetBonusGameSceneName(round)))
            .Distinct().ToArray();

        // Assert.All passes on an empty list, so this makes sure first that the plan gave names to
        // check.
        Assert.True(named.Length >= 8, string.Join(", ", named));
        // The bonus games have their own scenes; every regular game has at least a stand-in.
        Assert.All(named.Except(UserData.BonusGameSceneList), name => Assert.NotNull(PracticeGames.Find(name)));
        Assert.All(named, name => Assert.True(SceneManager.IsRegistered(name), name));
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Each_stand_in_opens_cleanly_says_which_game_will_be_here_and_tags_its_characters(string scene)
    {
        _world.LoadStandIn(scene);
        // A few frames run first, so errors raised in the first updates are caught as well and the
        // tags have had time to be placed.
        _world.Host.Step(5);

        var game = PracticeGames.Find(scene)!;
        Assert.Empty(_world.Errors);
        var texts = GameObject.FindObjectsOfType<Engine.UI.Text>().Where(t => t.isActiveAndEnabled).Select(t => t.text).ToArray();
        // One text has to equal this whole sentence, as Contains compares complete entries of the
        // array here.
        Assert.Contains($"{game.Title} — coming soon, practice round", texts);
        Assert.Equal(GameState.WaitingToStart, Shell().Ui.ShownState);

        var tags = HUDController.AliveController!.AllHuds;
        Assert.True(tags.Count >= 5);
        Assert.True(tags[0]!.IsUser);
        Assert.Equal("Player", tags[0]!.Nickname);
        Assert.All(tags.Skip(1), t => Assert.False(t!.IsUser));
        // A tag still at the hiding position was never moved to its character.
        Assert.All(tags, t => Assert.NotEqual(HUD._hidingPos, t!.RTF_Self!.anchoredPosition));
    }

    [Fact]
    public void The_players_character_wears_the_players_skin_and_changes_with_it()
    {
        // Chosen before the scene loads, to check that the character opens with the skin; the
        // second choice below comes while it is on screen and has to change the same renderer.
        UserDataUtil.SelectSkin(DataBase.Get<Skin>(1));
        _world.LoadStandIn("Odd Even");
        // Single throws unless the scene has exactly one character with this helper.
        var body = GameObject.FindObjectsOfType<SkinAssignHelper>().Single()._skinnedMeshRenderer!;
        var first = body.sharedMesh;
        Assert.NotNull(first);

        UserDataUtil.SelectSkin(DataBase.Get<Skin>(3));
        Assert.NotNull(body.sharedMesh);
        Assert.NotSame(first, body.sharedMesh);
    }

    [Theory]
    [InlineData("Win", Result.State.Success)]
    [InlineData("Lose", Result.State.Fail)]
    public void Win_and_Lose_end_the_game_through_the_result_screen(string button, Result.State shown)
    {
        _world.LoadStandIn("Panchiki");
        StartPlay();
        _world.Tap(Shell().Button(button));

        // The state changes with the tap itself, while the result scene needs further steps to
        // open.
        Assert.Equal(button == "Win" ? GameState.GameSuccess : GameState.GameFail, Manager().gameState!.CurrentState.Value);
        Assert.True(_world.StepUntil(() => _world.ActiveScene == Result.SCENE_NAME));
        Assert.Equal(shown, Result.PARAM.state);
        Assert.True(Result.ShowBG);
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void A_round_left_to_run_out_of_time_is_lost()
    {
        _world.LoadStandIn("Odd Even");
        StartPlay();

        // Nothing is pressed after Start. The 5 seconds above the limit leave time for the change
        // to the result scene.
        Assert.True(_world.StepUntil(() => _world.ActiveScene == Result.SCENE_NAME, PracticeGameManager.TIME_LIMIT + 5));
        Assert.Equal(Result.State.Fail, Result.PARAM.state);
    }

    [Fact]
    public void Only_the_first_ending_counts()
    {
        _world.LoadStandIn("Odd Even");
        StartPlay();
        // Both calls come with no frame between them, so the second has to be refused by the state
        // and not by a scene already left.
        Manager().Lose();
        Manager().Win();

        Assert.True(_world.StepUntil(() => _world.ActiveScene == Result.SCENE_NAME));
        Assert.Equal(Result.State.Fail, Result.PARAM.state);
    }

    [Fact]
    public void Starting_play_takes_the_chapter_overlay_away()
    {
        _world.LoadStandIn("Panchiki");
        ChapterInfo.Show();
        _world.Host.Step(2);
        // Shows that the overlay was really open; without this the null check at the end would
        // pass even if it had never loaded.
        Assert.NotNull(SceneManager.GetSceneByName(ChapterInfo.SCENE_NAME));

        StartPlay();
        _world.Host.Step(2);

        Assert.Null(SceneManager.GetSceneByName(ChapterInfo.SCENE_NAME));
    }
}
