/*
 * Drives a text field the way a player does, through injected clicks, keys, typed text and the
 * clipboard, and checks its text, caret and events. Make builds the field and hooks up lists that
 * go on filling while the test runs. A field takes input only while focused, so tests click it
 * before they type. Each test owns its UIHarness, and input is handled as the harness steps
 * frames.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class InputFieldTests
{
    private static (InputField field, List<string> changes, List<string> ends) Make(UIHarness ui)
    {
        var field = DefaultControls.CreateInputField(ui.Root, "Name…", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700, 120));
        var changes = new List<string>();
        var ends = new List<string>();
        // The listeners are added before any input, so the lists hold the full sequence of events.
        // The step after them lets the field be laid out before a test clicks it.
        field.onValueChanged.AddListener(changes.Add);
        field.onEndEdit.AddListener(ends.Add);
        ui.Step();
        return (field, changes, ends);
    }

    [Fact]
    public void Typing_backspace_and_caret_moves_edit_the_text()
    {
        using var ui = new UIHarness();
        var (field, changes, _) = Make(ui);
        ui.Click(field.rectTransform);
        Assert.True(field.isFocused);

        ui.Type("helo");
        Assert.Equal("helo", field.text);
        // The caret goes from 4 to 3, so the l lands between l and o and leaves the caret at 4.
        ui.Key(KeyCode.LeftArrow);
        ui.Type("l");
        Assert.Equal("hello", field.text);
        Assert.Equal(4, field.caretPosition);
        ui.Key(KeyCode.Home);
        ui.Key(KeyCode.Delete);
        Assert.Equal("ello", field.text);
        ui.Key(KeyCode.End);
        ui.Key(KeyCode.Backspace);
        Assert.Equal("ell", field.text);
        // Text typed in one go counts as one change, so there is no entry per letter, and the
        // caret moves add none.
        Assert.Equal(new[] { "helo", "hello", "ello", "ell" }, changes);
        Assert.Equal("ell", field.textComponent!.text);
        Assert.False(field.placeholder!.enabled);
    }

    [Fact]
    public void Held_backspace_repeats_after_a_delay()
    {
        using var ui = new UIHarness();
        var (field, _, _) = Make(ui);
        ui.Click(field.rectTransform);
        ui.Type("abcdefghijklmnopqrstuvwxyz");
        // The key is pressed and not released, unlike with ui.Key, so the later steps see it held.
        // The press itself deletes one letter at once: 26 becomes 25.
        ui.Engine.Input.InjectKey(KeyCode.Backspace, true);
        ui.Step();
        Assert.Equal(25, field.text.Length);
        ui.Step(20); // a third of a second: still within the delay
        Assert.Equal(25, field.text.Length);
        ui.Step(20); // then one every 0.04 s
        // The range allows three to seven repeats, since the exact number depends on the frame in
        // which the delay runs out.
        Assert.InRange(field.text.Length, 18, 22);
        ui.Engine.Input.InjectKey(KeyCode.Backspace, false);
        ui.Step();
    }

    [Fact]
    public void Paste_respects_the_limit_and_the_content_type()
    {
        using var ui = new UIHarness();
        var (field, _, _) = Make(ui);
        field.characterLimit = 6;
        field.contentType = InputContentType.IntegerNumber;
        ui.Click(field.rectTransform);
        Clipboard.Text = "12ab34\n56789";
        ui.Engine.Input.InjectKey(KeyCode.LeftControl, true);
        ui.Key(KeyCode.V);
        ui.Engine.Input.InjectKey(KeyCode.LeftControl, false);
        ui.Step();
        // Letters and the line break are dropped before the limit counts. Cutting to six
        // characters first would keep 12ab34 and leave only 1234.
        Assert.Equal("123456", field.text);
        ui.Type("7");
        Assert.Equal("123456", field.text);
    }

    [Fact]
    public void Hangul_and_emoji_are_whole_characters_for_the_caret_and_the_limit()
    {
        using var ui = new UIHarness();
        var (field, _, _) = Make(ui);
        field.characterLimit = 3;
        ui.Click(field.rectTransform);
        ui.Type("한😀글자");
        // The emoji takes two UTF-16 units, so this text has a Length of 4 yet fits a limit of 3.
        // The second Backspace below must remove both units, or half a surrogate pair would stay
        // behind.
        Assert.Equal("한😀글", field.text);
        ui.Key(KeyCode.Backspace);
        ui.Key(KeyCode.Backspace);
        Assert.Equal("한", field.text);
    }

    [Fact]
    public void Enter_and_pressing_elsewhere_end_the_edit()
    {
        using var ui = new UIHarness();
        var (field, _, ends) = Make(ui);
        var submits = new List<string>();
        field.onSubmit.AddListener(submits.Add);
        ui.Click(field.rectTransform);
        ui.Type("abc");
        ui.Key(KeyCode.Return);
        Assert.False(field.isFocused);
        Assert.Equal(new[] { "abc" }, ends);
        Assert.Equal(new[] { "abc" }, submits);
        ui.Type("zzz");
        Assert.Equal("abc", field.text); // not focused: typing goes nowhere

        ui.Click(field.rectTransform);
        ui.Type("d");
        // The point lies in the screen's corner, well outside the field. Losing focus this way
        // ends the edit and keeps the text typed so far.
        ui.Click(new Vector2(5, 5));
        Assert.False(field.isFocused);
        Assert.Equal(new[] { "abc", "abcd" }, ends);
    }

    [Fact]
    public void Password_shows_stars_and_text_from_players_is_never_markup()
    {
        using var ui = new UIHarness();
        var (field, _, _) = Make(ui);
        ui.Click(field.rectTransform);
        ui.Type("<b>x");
        Assert.Equal("<b>x", field.textComponent!.text);
        Assert.False(field.textComponent.supportRichText);
        field.contentType = InputContentType.Password;
        // No step comes between: changing the content type must refresh the shown text at once.
        // The tag's characters count too, so <b>x gives four stars while the stored text stays as
        // typed.
        Assert.Equal("****", field.textComponent.text);
        Assert.Equal("<b>x", field.text);
    }

    [Fact]
    public void Pressing_in_the_text_places_the_caret_at_the_nearest_character()
    {
        using var ui = new UIHarness();
        var (field, _, _) = Make(ui);
        ui.Click(field.rectTransform);
        ui.Type("abcdef");
        var text = field.textComponent!;
        var (caretAt3, _) = text.GetCaretLocal(3);
        var screen = text.rectTransform.screenRect;
        var local = text.rectTransform.rect;
        // The caret's x is local to the text's rectangle. Taking off xMin gives the distance from
        // its left edge, and the scale factor turns canvas units into screen pixels.
        var x = screen.x + (caretAt3.X - local.xMin) * ui.Canvas.scaleFactor;
        // Half a pixel to the right is still nearest to position 3. Typing left the caret at 6, so
        // the click has to move it.
        ui.Click(new Vector2(x + 0.5f, screen.center.Y));
        Assert.Equal(3, field.caretPosition);
    }
}
