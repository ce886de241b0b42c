/*
 * Plays one whole round with the autoplay, then checks the order of the scenes and the coins
 * carried from one to the next. Record hears each scene load and OnPress each autoplay tap. Both
 * write to the fields while the world is stepped, and the test reads those fields only once the
 * lobby has opened a second time. The scene event is static, so the subscription made in the
 * constructor has to be undone in Dispose.
 */
using Engine;
using Game.Tests.Support;
using Norvane.Autoplay;
using Norvane.Core;

namespace Game.Tests.Playthrough;

using Autoplay = Norvane.Autoplay.Autoplay;

/// <summary>A whole round through the real lobby, stand-in games, result screen, ranking and bonus game, played by the autoplay.</summary>
public sealed class RoundTripTests : IDisposable
{
    private readonly PracticeWorld _world = new();
    private readonly List<string> _scenes = [];
    private readonly List<int> _stagesAtResult = [];
    private readonly List<int> _prizes = [];
    private readonly List<(int coin, int score, int roundCoin)> _afterClaims = [];
    private Result.State? _stateAtHome;
    /// <summary>
    /// Starts at -1, a value no real count of coins gives, so a Home press that never came cannot
    /// pass for zero coins.
    /// </summary>
    private int _roundCoinAtHome = -1;
    private int _stakeAtBonus = -1;

    public RoundTripTests() => SceneManager.sceneLoaded += Record;

    public void Dispose()
    {
        SceneManager.sceneLoaded -= Record;
        _world.Dispose();
    }

    private void Record(Scene scene, LoadSceneMode mode)
    {
        // Scenes laid over another one are skipped, so the log holds full scene changes only.
        if (mode != LoadSceneMode.Single) return;
        // Each claim has been paid by the time the next scene opens.
        if (_scenes.LastOrDefault() == Result.SCENE_NAME && scene.name != Result.SCENE_NAME) _afterClaims.Add((User.Coin, User.Score, User.RoundCoin));
        // Read as the result opens, before the stage moves on: the sixth result still sees 6,
        // though the round ends on 7.
        if (scene.name == Result.SCENE_NAME) _stagesAtResult.Add(User.Stage);
        if (UserData.BonusGameSceneList.Contains(scene.name)) _stakeAtBonus = BonusGameParams.coin;
        _scenes.Add(scene.name);
    }

    private void OnPress(AutoplayTap tap)
    {
        if (SceneManager.GetActiveScene().name != Result.SCENE_NAME) return;
        if (tap.What == "Next") _prizes.Add(User.LastLoseCoin);
        if (tap.What != "Home") return;
        _stateAtHome = Result.PARAM.state;
        _roundCoinAtHome = User.RoundCoin;
    }

    [Fact]
    public void Six_won_games_lead_through_the_winner_view_ranking_and_bonus_game_back_to_the_lobby()
    {
        var driver = Autoplay.Install(_world.Host.Engine);
        driver.Pressed += OnPress;
        _world.Load(Lobby.SCENE_NAME);

        Assert.True(_world.StepUntil(() => _scenes.Count(s => s == Lobby.SCENE_NAME) == 2, seconds: 600), string.Join(" → ", _scenes));

        var games = Enumerable.Range(1, 6).Select(order => UserData.GetGameSceneName(1, order)).ToArray();
        var bonus = UserData.GetBonusGameSceneName(1);
        // Six games, each followed by its result, make 12 scenes; with the lobby before them and
        // four scenes after, 17 in all.
        string[] expected =
        [
            Lobby.SCENE_NAME,
            .. games.SelectMany(g => new[] { g, Result.SCENE_NAME }),
            PopupRanking.SCENE_NAME, bonus, PopupRanking.SCENE_NAME, Lobby.SCENE_NAME,
        ];
        Assert.Equal(expected, _scenes);

        Assert.Equal(7, User.Stage);
        Assert.Equal([1, 2, 3, 4, 5, 6], _stagesAtResult);

        Assert.Equal(6, _prizes.Count);
        Assert.All(_prizes, p => Assert.InRange(p, Result.PRIZE_MIN, Result.PRIZE_MAX));
        // Coins, score and round coins all start from nothing and grow by the same prizes: prizes
        // of 10 and 20 would give (10, 10, 10), then (30, 30, 30).
        var paid = 0;
        var claims = new List<(int, int, int)>();
        foreach (var prize in _prizes)
        {
            paid += prize;
            claims.Add((paid, paid, paid));
        }
        // The sixth claim's result stays open as the Winner view, so five claims end in a new scene.
        Assert.Equal(claims.Take(5), _afterClaims.Take(5));
        Assert.Equal(Result.State.Winner, _stateAtHome);
        Assert.Equal(paid, _roundCoinAtHome);
        Assert.Equal(paid, _stakeAtBonus);

        // Whatever the bonus game's outcome, it paid a multiplier of the round's coins from 1.5 to 3.0.
        var profit = User.Coin - paid;
        // The second argument of Range is a count, so this runs from 15 to 30 tenths.
        var payouts = Enumerable.Range(15, 16).Select(tenths => BonusGameReward.Profit(tenths / 10f, paid));
        Assert.Contains(profit, payouts);
        // The bonus profit goes to the score as well as to the coins, and the round's own coins
        // are back at zero.
        Assert.Equal((paid + profit, 0), (User.Score, User.RoundCoin));
        Assert.Empty(_world.Errors);
    }
}
