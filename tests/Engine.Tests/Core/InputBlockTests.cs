/*
 * Checks that setting GameInputBlocked hides clicks, keys and typed text from game code while the
 * UI still gets the pointer. A hook that runs after each update polls Input as a game would and
 * notes what it saw in a list, and the test compares that list and a button's click count, first
 * blocked and then unblocked.
 */
using System.Numerics;
using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests.Core;

public sealed class InputBlockTests : IDisposable
{
    private readonly UIHarness _ui = new();
    private readonly List<string> _gameSaw = new();

    public InputBlockTests()
    {
        _ui.Engine.AddHook(LoopPhase.AfterUpdate, () =>
        {
            if (Input.GetMouseButtonDown(0)) _gameSaw.Add("press");
            if (Input.GetKeyDown(KeyCode.Space)) _gameSaw.Add("space");
            if (Input.inputString.Length > 0) _gameSaw.Add("text");
        });
    }

    public void Dispose() => _ui.Dispose();

    private void PressEverything()
    {
        // The click has to land on the centred 400 by 200 button, or the click count would stay at
        // 0.
        _ui.Click(new Vector2(270, 480));
        _ui.Key(KeyCode.Space);
        _ui.Type("a");
    }

    [Fact]
    public void WhileBlockedTheGameReadsNothingButTheUIStillGetsThePointer()
    {
        var button = DefaultControls.CreateButton(_ui.Root, "Close", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        _ui.Step();

        _ui.Engine.Input.GameInputBlocked = true;
        PressEverything();
        Assert.Empty(_gameSaw);
        Assert.Equal(1, clicks);

        _ui.Engine.Input.GameInputBlocked = false;
        PressEverything();
        Assert.Equal(["press", "space", "text"], _gameSaw);
        Assert.Equal(2, clicks);
    }
}
