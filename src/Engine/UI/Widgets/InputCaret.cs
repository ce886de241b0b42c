namespace Engine.UI;

/// <summary>The blinking caret of an input field, drawn over its text.</summary>
internal sealed class InputCaret : Graphic
{
    public InputField? field;

    public InputCaret()
    {
        raycastTarget = false;
    }

    protected internal override void OnDraw(UIDrawContext ctx)
    {
        if (field == null || !field.CaretVisible || ctx.isEffectPass) return;
        var text = field.textComponent;
        if (text == null) return;
        var (bottom, height) = text.GetCaretLocal(field.DisplayCaretIndex);
        // The caret lives on the text's own rectangle, so local units map straight onto it.
        var r = text.rectTransform.rect;
        var s = ctx.screenRect;
        var ppu = ctx.pixelsPerUnit;
        var x = s.xMin + (bottom.X - r.xMin) * ppu;
        var y = s.yMin + (bottom.Y - r.yMin) * ppu;
        var w = MathF.Max(1f, field.caretWidth * ppu);
        ctx.painter.FillRect(new Rect(x - w * 0.5f, y, w, height * ppu), ctx.Tint(field.caretColor));
    }
}
