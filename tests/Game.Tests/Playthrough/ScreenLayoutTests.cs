using Engine;
using Engine.UI;
using Game.Tests.Support;
using Norvane.Core;
using Norvane.Game.Common.Scripts;
using PlatformServices.AdNetwork;

namespace Game.Tests.Playthrough;

using Autoplay = Norvane.Autoplay.Autoplay;

/// <summary>
/// Every screen of a round, played through by the autoplay at 540 × 960: what a player must read or press
/// stays readable and reachable. No text loses lines to its box or runs off the screen's sides, and no text,
/// button or gauge lies under the advert banner that stays along the bottom edge from the lobby on.
/// </summary>
public sealed class ScreenLayoutTests : IDisposable
{
    private readonly PracticeWorld _world = new();
    private readonly SortedSet<string> _faults = new(StringComparer.Ordinal);
    private readonly HashSet<string> _seen = [];

    public void Dispose() => _world.Dispose();

    // Round 2 brings Odd/Even, round 3 Panchiki; the player's name has a space in it, as names do.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_whole_round_shows_no_cut_text_nothing_off_screen_and_nothing_under_the_banner(int roundNumber)
    {
        User.Stage = (roundNumber - 1) * UserData.GAME_COUNT + 1;
        User.NickName = "Wilhelmina Longname";
        Autoplay.Install(_world.Host.Engine);
        _world.Load(Lobby.SCENE_NAME);
        var lobbies = 0;
        var frame = 0;
        SceneManager.sceneLoaded += CountLobbies;
        try
        {
            _world.StepUntil(() =>
            {
                // Every sixth of a second; hidden parts are looked at too, as the autoplay passes some states too fast to see.
                if (++frame % 10 == 0) Inspect();
                return lobbies == 1;
            }, seconds: 900);
        }
        finally { SceneManager.sceneLoaded -= CountLobbies; }

        Assert.Equal(1, lobbies);
        string[] round = [.. Enumerable.Range(1, 6).Select(level => UserData.GetGameSceneName(roundNumber, level)), UserData.GetBonusGameSceneName(roundNumber),
            Result.SCENE_NAME];
        Assert.All(round, s => Assert.Contains(s, _seen));
        Assert.True(_faults.Count == 0, string.Join("\n", _faults));

        void CountLobbies(Scene scene, LoadSceneMode mode)
        {
            if (mode == LoadSceneMode.Single && scene.name == Lobby.SCENE_NAME) lobbies++;
        }
    }

    private void Inspect()
    {
        var scene = SceneManager.GetActiveScene().name;
        _seen.Add(scene);
        var width = Screen.width;
        var banner = BannerAdView.HEIGHT * width / 1080f;
        foreach (var text in GameObject.FindObjectsOfType<Text>(includeInactive: true))
        {
            if (!Shown(text)) continue;
            var layout = text.GetLayout();
            if (layout.droppedLines > 0) _faults.Add($"{scene}: {Path(text)} loses {layout.droppedLines} line(s) of \"{Flat(text.text)}\"");
            var rect = text.rectTransform.screenRect;
            var local = text.rectTransform.rect;
            if (local.width <= 0 || layout.lines.Count == 0) continue;
            var ppu = rect.width / local.width;
            var left = float.MaxValue;
            var right = float.MinValue;
            var bottom = float.MaxValue;
            foreach (var line in layout.lines)
            {
                left = MathF.Min(left, rect.xMin + line.x * ppu);
                right = MathF.Max(right, rect.xMin + (line.x + line.width) * ppu);
                bottom = MathF.Min(bottom, rect.yMax - (line.top + line.height) * ppu);
            }
            if (left < -1f || right > width + 1f) _faults.Add($"{scene}: {Path(text)} runs off the screen: \"{Flat(text.text)}\"");
            if (bottom < banner - 2f) _faults.Add($"{scene}: {Path(text)} is under the banner: \"{Flat(text.text)}\"");
        }
        foreach (var button in GameObject.FindObjectsOfType<Button>(includeInactive: true))
        {
            if (!Shown(button) || !button.IsInteractable()) continue;
            var rect = ((RectTransform)button.transform).screenRect;
            // A tap-anywhere area over the whole screen is pressed where the banner is not.
            if (rect.width * rect.height > 0.5f * width * Screen.height) continue;
            if (rect.yMin < banner - 2f) _faults.Add($"{scene}: button {Path(button)} is under the banner");
        }
        // Gauges are read all through play.
        foreach (var gauge in GameObject.FindObjectsOfType<Slider>())
        {
            if (!Shown(gauge)) continue;
            var rect = ((RectTransform)gauge.transform).screenRect;
            if (rect.yMin < banner - 2f) _faults.Add($"{scene}: gauge {Path(gauge)} is under the banner");
        }
    }

    // Drawn (or drawn once its screen shows it) on a screen of the game, not the advert network's own layer, a name tag over a character or a
    // label in the 3-D world (they follow what they label), or the inside of a scrolling or masked area.
    private static bool Shown(Component c)
    {
        if (c is Behaviour { enabled: false }) return false;
        if (c is Text t && (string.IsNullOrWhiteSpace(t.text) || t.drawColor.a < 0.05f)) return false;
        if (c.GetComponentInParent<AdOverlay>() != null || c.GetComponentInParent<HUDController>() != null
            || c.GetComponentInParent<WorldTextLayer>() != null || c.GetComponentInParent<RectMask2D>() != null) return false;
        for (var p = c.transform; p != null; p = p.parent)
            if (p.GetComponent<CanvasGroup>() is { enabled: true, alpha: < 0.05f }) return false;
        return true;
    }

    private static string Path(Component c)
    {
        var names = new List<string>();
        for (var p = c.transform; p != null; p = p.parent) names.Add(p.name);
        names.Reverse();
        return string.Join("/", names);
    }

    private static string Flat(string s) => s.Replace("\n", " / ");
}
