/*
 * Checks what opening the lobby does to the profile and to the services around it: stage and score
 * defaults, analytics values, sound, banner, starter pack, update popup and notifications. Profile
 * values and remote settings are put in place before OpenLobby, since the lobby acts on them as it
 * starts. Results are read from the saved data, from live objects or from the logged service
 * messages.
 */
using Engine;
using Game.Tests.Support;
using Norvane.Ads;
using Norvane.Core;
using Norvane.Statics;
using PlatformServices.AdNetwork;

namespace Game.Tests.Screens;

public sealed class LobbyStartTests : IDisposable
{
    private readonly LobbyWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Stage 0 is not only displayed as 1: the lobby writes 1 back to the profile, and the round
    /// and game texts follow from it.
    /// </summary>
    [Fact]
    public void A_profile_at_stage_0_starts_at_stage_1_in_round_1()
    {
        User.Stage = 0;

        var lobby = _world.OpenLobby();

        Assert.Equal(1, User.Stage);
        Assert.Equal("ROUND 1", lobby._roundText!.text);
        Assert.Equal("GAME 1 OF 6", lobby._levelText!.text);
    }

    /// <summary>
    /// A score of zero or below is replaced by the coin balance, while a positive one is kept even
    /// when it is smaller, as 420 against 750 shows.
    /// </summary>
    [Theory]
    [InlineData(0, 750, 750)]
    [InlineData(-3, 750, 750)]
    [InlineData(420, 750, 420)]
    public void The_ranking_score_starts_from_the_coin_balance(int score, int coin, int expected)
    {
        User.Score = score;
        User.Coin = coin;

        _world.OpenLobby();

        Assert.Equal(expected, User.Score);
    }

    /// <summary>
    /// With six stages to a round, level is (stage - 1) % 6 + 1 and round is (stage - 1) / 6 + 1.
    /// For 1234 that is 1233 % 6 + 1 = 4 and 205 + 1 = 206. Padding only lengthens, so "1234" keeps
    /// its four digits.
    /// </summary>
    [Theory]
    [InlineData(7, "007", "001", "002")]
    [InlineData(36, "036", "006", "006")]
    [InlineData(1234, "1234", "004", "206")]
    public void Analytics_gets_stage_level_and_round_with_three_digits_at_least(int stage, string levelName, string levelType, string round)
    {
        _world.OpenLobby();
        // Set after the lobby has opened: the providers are functions that read the stage when
        // called, so they must report this value and not the one at start-up.
        User.Stage = stage;

        var providers = ServiceBridge.AnalyticsParams;
        Assert.Equal(levelName, providers["level_name"]());
        Assert.Equal(levelType, providers["level_type"]());
        Assert.Equal(round, providers["round"]());
    }

    [Fact]
    public void The_lobby_brings_up_sound_and_a_banner_at_the_bottom()
    {
        _world.OpenLobby();
        _world.Host.Step(3);

        Assert.NotNull(SoundManager.singleton);
        Assert.True(AdManager.IsBannerWanted);
        Assert.Equal(AdBannerPosition.Bottom, AdNetwork.Current!.bannerPosition);
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void The_starter_pack_is_granted_when_the_lobby_starts()
    {
        // The rows give each id its slot: 3 is a body and 7 a head item. The pack therefore
        // unlocks both and also puts them on, as Skin 3 and Item 7.
        StaticData.Skins((3, "SHOP", "SKIN", 0), (7, "SHOP", "HEAD", 0));
        StaticData.RemoteConfigs((RemoteConfig.STARTER_SKIN_PACK, "3,7"));

        _world.OpenLobby();

        Assert.True(User.IsSkinUnlocked(3) && User.IsSkinUnlocked(7));
        Assert.Equal((3, 7), (User.Skin, User.Item));
    }

    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    [InlineData("yes", false)]
    [InlineData(null, false)]
    public void The_update_popup_is_asked_for_only_when_the_remote_switch_reads_1(string? value, bool asked)
    {
        // A null case writes no row at all, which covers a missing setting as distinct from one
        // with another value.
        if (value != null) StaticData.RemoteConfigs((RemoteConfig.ENABLE_REDIRECT_POPUP, value));

        _world.OpenLobby();

        _world.Host.Step(2);
        Assert.Equal(asked, GameObject.FindObjectOfType<PopupUpdate>() != null);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Scheduled_notifications_are_cancelled_when_notifications_are_switched_off(bool pushOn, bool cancelled)
    {
        UserData.PushOn = pushOn;

        _world.OpenLobby();

        Assert.Equal(cancelled, _world.Messages.Any(m => m.StartsWith("[ServiceBridge.CancelAllNotifications]")));
    }
}
