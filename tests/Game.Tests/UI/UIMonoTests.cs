/*
 * Tests how a UIMono screen passes button presses and finished text input to its overridable
 * handlers. RecordingScreen overrides both handlers and stores what arrives. The constructor fills
 * the screen's button and field arrays and steps a frame before input is sent. Taps go through
 * real screen positions, so hit testing and event wiring are covered too.
 */
using System.Numerics;
using Engine;
using Engine.Testing;
using Engine.UI;
using Norvane.UI;

namespace Game.Tests.UI;

/// <summary>A screen with three buttons and a field, recording what reaches it.</summary>
public sealed class RecordingScreen : UIMono
{
    /// <summary>
    /// The values double as indices into m_Btn and as the ids reported on a press, so their order
    /// must match the array. Max is the array's length, not a button.
    /// </summary>
    public enum BTN { Start, Shop, Option, Max }

    public readonly List<int> pressed = new();
    public readonly List<InputField> ended = new();

    public override void OnButtonEvent(int buttonId)
    {
        base.OnButtonEvent(buttonId);
        pressed.Add(buttonId);
    }

    public override void OnInputFieldEnd(InputField field) => ended.Add(field);
}

public sealed class UIMonoTests : IDisposable
{
    private readonly HeadlessHost _host = new(new EngineOptions { InMemorySettings = true });
    private GameObject _root = null!;
    private RecordingScreen _screen = null!;
    private InputField _field = null!;

    public UIMonoTests()
    {
        _host.LoadNew("Screen", _ =>
        {
            var canvas = DefaultControls.CreateCanvas("Screen");
            _root = canvas.gameObject;
            var buttons = new Button?[(int)RecordingScreen.BTN.Max];
            for (var i = 0; i < buttons.Length; i++)
                buttons[i] = DefaultControls.CreateButton(canvas.transform, ((RecordingScreen.BTN)i).ToString(), new Vector2(0.5f, 0.8f), new Vector2(0, -300 * i), new Vector2(600, 200));
            _field = DefaultControls.CreateInputField(canvas.transform, "Name", new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(600, 120));
            _screen = canvas.gameObject.AddComponent<RecordingScreen>(s =>
            {
                s.m_Btn = buttons;
                s.m_If = [_field];
            });
        });
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Looks the button up through the given root's own component, so for a copy it finds whatever
    /// the copied array refers to.
    /// </summary>
    private void TapButton(GameObject root, RecordingScreen.BTN which) =>
        _host.Tap(((RectTransform)root.GetComponent<RecordingScreen>()!.m_Btn[(int)which]!.transform).screenRect.center);

    [Theory]
    [InlineData(RecordingScreen.BTN.Start)]
    [InlineData(RecordingScreen.BTN.Shop)]
    [InlineData(RecordingScreen.BTN.Option)]
    public void EachButtonReportsItsOwnValue(RecordingScreen.BTN which)
    {
        TapButton(_root, which);

        Assert.Equal([(int)which], _screen.pressed);
    }

    [Fact]
    public void AFieldThatFinishesEditingIsReported()
    {
        // The tap gives the field focus, without which the injected text would have nowhere to go.
        // Return is pressed and released in separate frames, and the end must be reported once.
        _host.Tap(((RectTransform)_field.transform).screenRect.center);
        _host.Input.InjectText("Ada");
        _host.Step();
        _host.Key(KeyCode.Return, true);
        _host.Step();
        _host.Key(KeyCode.Return, false);
        _host.Step();

        Assert.Equal([_field], _screen.ended);
        Assert.Equal("Ada", _field.text);
    }

    [Fact]
    public void ACopyOfAScreenGetsItsOwnButtons()
    {
        var copy = GameObject.Instantiate(_root);
        _host.Step();

        // The copy lies over the original, so the tap reaches the copy's button.
        TapButton(copy, RecordingScreen.BTN.Shop);

        // Both lists matter: the press must arrive at the copy, and the source screen must stay
        // untouched, so neither buttons nor handlers may be shared between them.
        Assert.Equal([(int)RecordingScreen.BTN.Shop], copy.GetComponent<RecordingScreen>()!.pressed);
        Assert.Empty(_screen.pressed);
    }
}
