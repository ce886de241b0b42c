namespace Engine.UI;

/// <summary>The tints a selectable widget shows in each state, multiplied over its graphic's colour.</summary>
public struct ColorBlock
{
    public Color normalColor;
    public Color highlightedColor;
    public Color pressedColor;
    public Color selectedColor;
    public Color disabledColor;
    public float colorMultiplier;
    /// <summary>Seconds a change of state takes to fade in (unscaled time).</summary>
    public float fadeDuration;

    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.White,
        highlightedColor = Color.FromBytes(235, 235, 235),
        pressedColor = Color.FromBytes(190, 190, 190),
        selectedColor = Color.White,
        disabledColor = Color.FromBytes(200, 200, 200, 128),
        colorMultiplier = 1f,
        fadeDuration = 0.1f,
    };
}

public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}

public enum Transition
{
    None,
    ColorTint,
}
