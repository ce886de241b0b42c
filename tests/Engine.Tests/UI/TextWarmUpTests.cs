using Engine.Tests.Support;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Captions built hidden with a scene and first shown in play.</summary>
public class TextWarmUpTests
{
    [Fact]
    public void A_caption_built_hidden_with_its_scene_is_first_shown_in_play_without_allocating()
    {
        var backend = new HeadlessBackend(1f / 60f, 540, 960);
        using var engine = new GameEngine(backend, new EngineOptions { InMemorySettings = true });
        var captions = new List<Text>();
        engine.Scenes.Register("Captions", () => new DelegateScene(_ =>
        {
            var canvas = DefaultControls.CreateCanvas("Canvas", 0, 0f);
            // Each round shows a caption never shown before, as a game's calls come one by one.
            string[] words = ["RED LIGHT", "DON'T MOVE!", "HOLD TO CARVE", "the quick brown fox jumps over the lazy dog", "GO", "PRESSURE"];
            foreach (var w in words)
            {
                var t = DefaultControls.CreateText((RectTransform)canvas.transform, w, w, 48, Color.White);
                t.gameObject.SetActive(false);
                captions.Add(t);
            }
        }), 0);
        engine.LoadScene("Captions");
        for (var i = 0; i < 5; i++) engine.Step();

        var next = 0;
        var bytes = Allocations.InCleanestRound(() =>
        {
            var caption = captions[next++];
            caption.gameObject.SetActive(true);
            engine.Step();
            engine.Step();
        }, rounds: captions.Count);

        Assert.Equal(0, bytes);
        // And each shows its own words.
        foreach (var c in captions.Take(next))
            Assert.StartsWith(c.GetLayout().lines[0].Text.Trim(), c.text, StringComparison.Ordinal);
    }
}
