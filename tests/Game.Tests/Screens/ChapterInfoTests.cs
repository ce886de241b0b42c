/*
 * Drives the chapter overlay inside a simulated lobby world and checks what it displays, how it
 * reloads and how it shares taps with the scene below. A test sets the saved stage and skips
 * first, because the overlay takes its contents from them when shown, then opens it over a game
 * scene and reads the live objects. Row turns the row of boxes into a short string so that a whole
 * layout can be compared at once. Tap goes through screen coordinates, so hit testing is exercised
 * as well as the button's handler.
 */
using Engine;
using Game.Tests.Support;
using Norvane.Common.Scripts.ChapterNavigation;
using Norvane.Core;

namespace Game.Tests.Screens;

public sealed class ChapterInfoTests : IDisposable
{
    private readonly LobbyWorld _world = new();
    /// <summary>
    /// Field initialisers run in textual order, so the world is set up before this reads the scene
    /// list.
    /// </summary>
    private readonly string _game = UserData.GameSceneList[0];

    public void Dispose() => _world.Dispose();

    /// <summary>The row as it shows, left to right: S passed, F skipped, D not played, C current, B bonus box.</summary>
    private static string Row(NavigationMain row)
    {
        // Marks follow child order, which is the left-to-right order checked here. Inactive
        // children are passed over, and the current block is matched by identity before LookOf,
        // since it is a StageBlock too and would otherwise read as "D".
        var marks = new List<string>();
        foreach (var child in row._stageBoxAlign!.Children())
        {
            if (!child.gameObject.activeSelf) continue;
            if (child == row._bonusBox) marks.Add("B");
            else if (child == row._currentStageBlock!.transform) marks.Add("C");
            else marks.Add(LookOf(child.gameObject.GetComponent<StageBlock>()!));
        }
        return string.Join(" ", marks);
    }

    private static string LookOf(StageBlock block)
    {
        // Active looks are joined, not chosen between: a block wrongly showing two gives "DS" and
        // one showing none gives "", and either fails the comparison.
        var shown = new List<string>();
        if (block.GO_Default!.activeSelf) shown.Add("D");
        if (block.GO_Success!.activeSelf) shown.Add("S");
        if (block.GO_Fail!.activeSelf) shown.Add("F");
        return string.Concat(shown);
    }

    private static void Skip(string levels)
    {
        // Earlier skips are cleared first, so the list given is the whole set. Removing empty
        // entries lets "" mean no skips instead of failing in int.Parse.
        UserData.ResetSkipStatus();
        foreach (var level in levels.Split(',', StringSplitOptions.RemoveEmptyEntries)) UserData.SetSkip(int.Parse(level), true);
    }

    [Theory]
    [InlineData(0, ChapterInfo.BONUS_HINT)]
    [InlineData(303, ChapterInfo.BONUS_OPEN_HINT)]
    public void The_hint_under_the_row_says_whether_the_rounds_coins_have_opened_the_bonus(int roundCoins, string hint)
    {
        User.Stage = 9;
        User.AddRoundCoin(roundCoins);

        var chapter = _world.OpenChapterOver(_game);

        Assert.Equal(hint, chapter._bonusHint!.text);
    }

    /// <summary>
    /// A round has six stages, so stage 9 is level 3 of round 2: level 1 was skipped (F), level 2
    /// passed (S), level 3 is current. Stage 13 is level 1 of round 3, where skips on levels 1 and
    /// 2 leave no F because neither level lies before the current one.
    /// </summary>
    [Theory]
    [InlineData(1, "", "C D D D D D B")]
    [InlineData(9, "1", "F S C D D D B")]
    [InlineData(12, "3,5", "S S F S F C B")]
    [InlineData(6, "1,2,3,4,5", "F F F F F C B")]
    [InlineData(13, "1,2", "C D D D D D B")]
    public void The_row_shows_passed_skipped_current_and_coming_stages(int stage, string skipped, string expected)
    {
        User.Stage = stage;
        Skip(skipped);

        var chapter = _world.OpenChapterOver(_game);

        Assert.Equal(expected, Row(chapter._navigationMain!));
        Assert.Equal(UserData.Level.ToString(), chapter._navigationMain!._currentStageBlock!.TXT_Numbers[0]!.text);
        Assert.Equal($"ROUND {UserData.Round}", chapter.m_RTX[(int)ChapterInfo.RTX.RoundText]!.text);
    }

    [Fact]
    public void The_current_block_plays_its_default_animation_and_the_line_spans_the_row_less_40()
    {
        User.Stage = 9;
        var row = _world.OpenChapterOver(_game)._navigationMain!;
        _world.Host.Step(3);

        Assert.Equal(StageBlockAnimations.DEFAULT, row._currentStageBlock!._animator!.GetCurrentStateInfo().name);
        // Seven boxes stand in the row: five ordinary blocks, the larger-or-smaller-sized current
        // block and the bonus box, which leaves six gaps between them.
        var expected = 5 * ChapterRowBuilder.BLOCK_SIZE + ChapterRowBuilder.CURRENT_SIZE + ChapterRowBuilder.BONUS_SIZE + 6 * ChapterRowBuilder.SPACING;
        Assert.Equal(expected, row._stageBoxAlign!.rect.width, 3);
        Assert.Equal(expected - NavigationMain.BG_LINE_INSET, row._bgLine!.sizeDelta.X, 3);
    }

    [Fact]
    public void Show_while_open_refreshes_the_same_overlay()
    {
        User.Stage = 2;
        var chapter = _world.OpenChapterOver(_game);

        // Moves from round 1, level 2 to round 2, level 4 while the overlay is open. Show must
        // then rebuild the row in place: the load count stays at one and the instance stays the
        // same, even when it is called twice in a row.
        User.Stage = 10;
        UserData.SetSkip(1, true);
        ChapterInfo.Show();
        ChapterInfo.Show();
        _world.Host.Step(2);

        Assert.Same(chapter, ChapterInfo._instance);
        Assert.Single(GameObject.FindObjectsOfType<ChapterInfo>());
        Assert.Equal(1, _world.Loads(ChapterInfo.SCENE_NAME));
        Assert.Equal("ROUND 2", chapter.m_RTX[0]!.text);
        Assert.Equal("F S S C D D B", Row(chapter._navigationMain!));
        // The copies of the earlier layout are gone, not just hidden.
        Assert.Equal(5, GameObject.FindObjectsOfType<StageBlock>(includeInactive: true).Count(b => b != chapter._navigationMain!._currentStageBlock && b.gameObject.activeSelf));
    }

    [Fact]
    public void Two_shows_before_the_overlay_has_loaded_load_it_once()
    {
        // No frame runs between the two calls, so the second one meets a load that is still
        // pending rather than a live instance. The load count shows that the pending request is
        // recognised.
        _world.Host.Load(_game);
        ChapterInfo.Show();
        ChapterInfo.Show();
        _world.Host.Step(2);

        Assert.Equal(1, _world.Loads(ChapterInfo.SCENE_NAME));
        Assert.Single(GameObject.FindObjectsOfType<ChapterInfo>());
    }

    [Fact]
    public void The_options_button_opens_the_options_popup()
    {
        var chapter = _world.OpenChapterOver(_game);

        // The popup comes up as a scene of its own beside the overlay, which has to remain the
        // same live instance.
        Tap(chapter.m_Btn[(int)ChapterInfo.BTN.Option]!);
        Assert.NotNull(PopupOption.Current);
        Assert.True(SceneManager.GetSceneByName(PopupOption.SCENE_NAME) != null);
        Assert.Same(chapter, ChapterInfo._instance);
    }

    private void Tap(Component button)
    {
        // Taps the button's centre on screen, so anything covering it would take the tap instead.
        // The two frames afterwards give scene loads started by the handler time to finish.
        _world.Host.Tap(((RectTransform)button.transform).screenRect.center);
        _world.Host.Step(2);
    }

    [Fact]
    public void The_skins_button_swaps_the_overlay_for_the_shop_and_closing_brings_it_back()
    {
        var chapter = _world.OpenChapterOver(_game);

        // The shop replaces the overlay instead of covering it, so no ChapterInfo may be left
        // while it is open. Each direction gets one frame more than Tap already steps, and the
        // game scene must still be the active one at the end.
        Tap(chapter.m_Btn[(int)ChapterInfo.BTN.Shop]!);
        _world.Host.Step();
        Assert.NotNull(SkinShop_v2.Live);
        Assert.Empty(GameObject.FindObjectsOfType<ChapterInfo>());

        Tap(SkinShop_v2.Live!.BTN_Close!);
        _world.Host.Step();
        Assert.Null(SkinShop_v2.Live);
        Assert.Single(GameObject.FindObjectsOfType<ChapterInfo>());
        Assert.Equal(_game, _world.ActiveScene);
    }

    [Fact]
    public void The_game_underneath_still_gets_taps_outside_the_overlays_buttons()
    {
        var taps = 0;
        // Registers a scene whose only control is a centred 1080 by 1920 button that counts its
        // clicks, so a tap the overlay lets through is recorded wherever it lands on that area.
        _world.Host.Register("Tappable", _ =>
        {
            var canvas = Engine.UI.DefaultControls.CreateCanvas("Game");
            var button = Engine.UI.DefaultControls.CreateButton(canvas.transform, "Play", new System.Numerics.Vector2(0.5f, 0.5f),
                System.Numerics.Vector2.Zero, new System.Numerics.Vector2(1080, 1920));
            button.onClick.AddListener(() => taps++);
        });
        _world.OpenChapterOver("Tappable");

        // The middle of the overlay's sheet and the middle of the screen.
        var card = (RectTransform)ChapterInfo._instance!.transform.Find("Sheet")!;
        // Neither point is on an overlay button. A count of 2 means that both the sheet and the
        // empty area around it let the tap through; a blocking sheet would leave it at 1.
        _world.Host.Tap(card.screenRect.center);
        _world.Host.Tap(new System.Numerics.Vector2(Screen.width / 2f, Screen.height / 2f));

        Assert.Equal(2, taps);
    }
}
