using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Menus by keys: focus moves between the buttons a finger could press, Enter presses.</summary>
public sealed class MenuNavigationTests : IDisposable
{
    private readonly UIHarness _ui = new();
    private readonly List<string> _pressed = new();
    private readonly Dictionary<string, Button> _buttons = new();
    private readonly MenuNavigation _nav;

    public MenuNavigationTests()
    {
        _nav = MenuNavigation.For(_ui.Engine);
        // A big main button at the bottom, a row of two above it, one small button at the top left.
        Add("Main", new Vector2(0, -500), new Vector2(700, 220));
        Add("Left", new Vector2(-250, 0), new Vector2(300, 150));
        Add("Right", new Vector2(250, 0), new Vector2(300, 150));
        Add("Corner", new Vector2(-400, 700), new Vector2(120, 120));
        _ui.Step();
    }

    public void Dispose() => _ui.Dispose();

    private void Add(string name, Vector2 at, Vector2 size)
    {
        var b = DefaultControls.CreateButton(_ui.Root, name, new Vector2(0.5f, 0.5f), at, size);
        b.onClick.AddListener(() => _pressed.Add(name));
        _buttons[name] = b;
    }

    private string? FocusedName => _nav.Focused?.name.Replace(" Button", "");

    [Fact]
    public void Enter_with_nothing_focused_presses_the_main_button_and_the_first_move_focuses_it()
    {
        _ui.Key(KeyCode.Return);
        Assert.Equal(["Main"], _pressed);

        _ui.Key(KeyCode.DownArrow);
        Assert.Equal("Main", FocusedName);
        Assert.Equal(["Main"], _pressed);
    }

    // Space and A left alone long enough to count as a menu press again (60 frames a second).
    private void Rest() => _ui.Step((int)(MenuNavigation.RestSeconds * 60) + 1);

    [Fact]
    public void Space_held_mashed_or_tapped_in_a_rhythm_never_presses_a_button_until_it_rests()
    {
        // A game suspends the menus while it is played; its popup opens while the key is held, or in the middle of the mashing.
        _nav.Suspended = true;
        _ui.Engine.Input.InjectKey(KeyCode.Space, true);
        _ui.Step(120);
        _nav.Suspended = false;
        _ui.Engine.Input.InjectKey(KeyCode.Space, false);
        _ui.Step(10);
        _ui.Key(KeyCode.Space);
        Assert.Empty(_pressed);
        _nav.Suspended = true;
        for (var i = 0; i < 4; i++)
        {
            _ui.Key(KeyCode.Space);
            _ui.Step(10);
        }
        _nav.Suspended = false;
        for (var i = 0; i < 8; i++)
        {
            _ui.Key(KeyCode.Space);
            _ui.Engine.Input.InjectGamepad(GamepadButton.A, true);
            _ui.Step(10);
            _ui.Engine.Input.InjectGamepad(GamepadButton.A, false);
            _ui.Step(10);
        }
        Assert.Empty(_pressed);

        Rest();
        _ui.Key(KeyCode.Space);
        Assert.Equal(["Main"], _pressed);
        // Enter is no game's action: it needs no rest.
        _ui.Key(KeyCode.Return);
        Assert.Equal(["Main", "Main"], _pressed);
    }

    [Fact]
    public void A_button_marked_as_the_default_takes_Enter_and_the_first_move_over_the_largest()
    {
        _buttons["Right"].gameObject.AddComponent<DefaultFocus>();
        _ui.Key(KeyCode.Return);
        Assert.Equal(["Right"], _pressed);
        _ui.Key(KeyCode.UpArrow);
        Assert.Equal("Right", FocusedName);
    }

    [Theory]
    [InlineData("Main", KeyCode.UpArrow, "Left")]
    [InlineData("Left", KeyCode.RightArrow, "Right")]
    [InlineData("Right", KeyCode.LeftArrow, "Left")]
    [InlineData("Left", KeyCode.UpArrow, "Corner")]
    [InlineData("Left", KeyCode.DownArrow, "Main")]
    [InlineData("Right", KeyCode.RightArrow, "Right")] // nothing further right: the focus stays
    [InlineData("Corner", KeyCode.Tab, "Left")]     // reading order: top to bottom, left to right
    [InlineData("Right", KeyCode.Tab, "Main")]
    [InlineData("Main", KeyCode.Tab, "Corner")]     // and round again
    public void Arrows_move_to_the_nearest_button_that_way_and_Tab_goes_in_reading_order(string from, KeyCode key, string to)
    {
        _nav.Focus(_buttons[from]);
        _ui.Key(key);
        Assert.Equal(to, FocusedName);
    }

    [Fact]
    public void Space_and_gamepad_A_press_the_focused_button_and_it_wears_a_ring()
    {
        _nav.Focus(_buttons["Right"]);
        _ui.Step();
        Assert.NotNull(_buttons["Right"].transform.Find("Focus Ring"));
        _ui.Key(KeyCode.Space);
        Rest();
        _ui.Engine.Input.InjectGamepad(GamepadButton.A, true);
        _ui.Step();
        _ui.Engine.Input.InjectGamepad(GamepadButton.A, false);
        _ui.Step();
        Assert.Equal(["Right", "Right"], _pressed);

        _nav.Focus(_buttons["Left"]);
        _ui.Step();
        Assert.Null(_buttons["Right"].transform.Find("Focus Ring"));
    }

    [Fact]
    public void Hidden_disabled_and_covered_buttons_are_skipped()
    {
        _buttons["Right"].interactable = false;
        _buttons["Corner"].gameObject.SetActive(false);
        // A dim over the lower half covers the main button, as a popup's backdrop would.
        var dim = DefaultControls.CreateRect("Dim", _ui.Root, new Vector2(0.5f, 0f), new Vector2(0, 300), new Vector2(1080, 600));
        dim.gameObject.AddComponent<Image>(i => i.color = new Color(0, 0, 0, 0.5f));
        _ui.Step();

        _ui.Key(KeyCode.Return);
        Assert.Equal(["Left"], _pressed);
        _nav.Focus(_buttons["Left"]);
        _ui.Key(KeyCode.Tab);
        Assert.Equal("Left", FocusedName);
    }

    [Fact]
    public void A_strip_kept_out_of_the_menus_never_takes_Enter_even_when_it_is_the_largest()
    {
        var strip = DefaultControls.CreateCanvas("Advert", sortingOrder: 50);
        var advert = DefaultControls.CreateButton(strip.transform, "Advert", new Vector2(0.5f, 0f), new Vector2(0, 120), new Vector2(1080, 240));
        advert.onClick.AddListener(() => _pressed.Add("Advert"));
        strip.gameObject.AddComponent<NotNavigable>();
        _ui.Step();

        _ui.Key(KeyCode.Return);
        _ui.Key(KeyCode.Tab);
        _ui.Key(KeyCode.Tab);
        _ui.Key(KeyCode.Tab);
        _ui.Key(KeyCode.Tab);
        Assert.Equal(["Main"], _pressed);
        Assert.NotEqual("Advert", FocusedName);
    }

    [Fact]
    public void While_suspended_the_keys_are_left_to_the_game_and_the_focus_is_dropped()
    {
        _nav.Focus(_buttons["Left"]);
        _nav.Suspended = true;
        _ui.Key(KeyCode.Space);
        _ui.Key(KeyCode.RightArrow);
        Assert.Empty(_pressed);
        Assert.Null(_nav.Focused);
    }

    [Fact]
    public void A_click_elsewhere_takes_the_focus_with_it()
    {
        _nav.Focus(_buttons["Left"]);
        _ui.Click((RectTransform)_buttons["Right"].transform);
        // A pointer press selects without the ring; the keys then go on from there.
        Assert.Null(_buttons["Right"].transform.Find("Focus Ring"));
        _ui.Key(KeyCode.Return);
        Assert.Equal(["Right", "Right"], _pressed);
        _ui.Key(KeyCode.LeftArrow);
        Assert.Equal("Left", FocusedName);
        Assert.NotNull(_buttons["Left"].transform.Find("Focus Ring"));
    }

    [Fact]
    public void While_a_text_field_is_typed_into_Space_Enter_arrows_and_Esc_are_its_own()
    {
        var field = DefaultControls.CreateInputField(_ui.Root, "Name", new Vector2(0.5f, 0.5f), new Vector2(0, 400), new Vector2(700, 120));
        var backs = 0;
        using var back = BackAction.For(_ui.Engine).Add(() => { backs++; return true; });
        _ui.Click((RectTransform)field.transform);
        Assert.True(field.isFocused);

        // A space in a name comes as the Space key and the typed character together.
        _ui.Type("Ann");
        _ui.Engine.Input.InjectKey(KeyCode.Space, true);
        _ui.Engine.Input.InjectText(" ");
        _ui.Step();
        _ui.Engine.Input.InjectKey(KeyCode.Space, false);
        _ui.Step();
        _ui.Type("Lee");
        _ui.Key(KeyCode.LeftArrow);
        _ui.Key(KeyCode.Escape);
        Assert.Equal("Ann Lee", field.text);
        Assert.False(field.isFocused);
        Assert.Empty(_pressed);
        Assert.Equal(0, backs);

        _ui.Click((RectTransform)field.transform);
        _ui.Key(KeyCode.Return);
        Assert.False(field.isFocused);
        Assert.Empty(_pressed);

        // Once the edit is over the keys are the menu's again.
        _ui.Key(KeyCode.Return);
        Assert.Equal(["Main"], _pressed);
        _ui.Key(KeyCode.Escape);
        Assert.Equal(1, backs);
    }
}
