/*
 * Checks the title animation shared by the fail and success views. A generic helper builds a
 * canvas with one view and its title, and a second helper moves time to given moments and reads
 * scale and opacity. The test samples one showing, hides and shows the view again, and expects the
 * same course from the start.
 */
using System.Numerics;
using Engine;
using Engine.Testing;
using Engine.UI;
using Norvane.Game.Scripts.UI;

namespace Game.Tests.GameShell;

public sealed class EndViewTests : IDisposable
{
    private readonly HeadlessHost _host = new(new EngineOptions { InMemorySettings = true });

    public void Dispose() => _host.Dispose();

    private (GameObject view, Text title) Build<T>() where T : UITitleAnimView, new()
    {
        // Filled inside the load callback, which has run by the time the method returns them.
        GameObject view = null!;
        Text title = null!;
        _host.LoadNew("End", _ =>
        {
            var canvas = DefaultControls.CreateCanvas("End");
            view = DefaultControls.CreateStretched("View", canvas.transform).gameObject;
            title = DefaultControls.CreateText(view.transform, "Title", "CLEAR!", 80, Color.White);
            view.AddComponent<T>(v => v.titleText = title);
        });
        return (view, title);
    }

    private (float scale, float alpha) At(Text title, float seconds, ref float clock)
    {
        // Times are counted from the start of the showing, so only the difference is stepped:
        // going from 1 to 3.2 runs 2.2 s.
        _host.Seconds(seconds - clock);
        clock = seconds;
        return (title.transform.localScale.X, title.color.a);
    }

    public static TheoryData<Type> Views => [typeof(UIGameFail), typeof(UIGameSuccess)];

    [Theory]
    [MemberData(nameof(Views))]
    public void The_title_swells_fades_in_and_fades_out_again_each_time_the_view_shows(Type kind)
    {
        // The type argument must be known at compile time, so the theory's type is mapped to a
        // call by hand.
        var (view, title) = kind == typeof(UIGameFail) ? Build<UIGameFail>() : Build<UIGameSuccess>();
        for (var showing = 0; showing < 2; showing++)
        {
            var clock = 0f;
            Assert.Equal((1f, 0f), (title.transform.localScale.X, title.color.a), new Near(0.02f));

            var early = At(title, 1f, ref clock);
            var full = At(title, 3.2f, ref clock);
            var gone = At(title, 4.2f, ref clock);

            Assert.InRange(early.scale, 1.1f, 1.2f);
            Assert.InRange(early.alpha, 0.8f, 1f);
            Assert.Equal(1f, full.alpha, 0.02f);
            Assert.Equal(0f, gone.alpha, 0.001f);
            // The scale ends at 1.2 and is not returned to 1 by the fade, so the second showing
            // passes only if enabling the view resets it.
            Assert.Equal(1.2f, gone.scale, 0.001f);

            view.SetActive(false);
            view.SetActive(true);
        }
    }

    private sealed class Near(float tolerance) : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) <= tolerance && MathF.Abs(a.Item2 - b.Item2) <= tolerance;
        /// <summary>
        /// A constant, since pairs equal within the tolerance must not hash differently.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
