using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A sprite or a plain colour over the element's rectangle: stretched, nine-sliced or partly
/// filled (horizontal, vertical, radial), optionally keeping the sprite's aspect, optionally with
/// rounded corners (a panel without a sprite).
/// </summary>
public class Image : Graphic, ILayoutElement
{
    private Sprite? _sprite;
    private float _fillAmount = 1f;

    public Sprite? sprite
    {
        get => _sprite;
        set
        {
            if (_sprite == value) return;
            _sprite = value;
            if (_gameObject != null) SetLayoutDirty();
        }
    }

    public ImageType type = ImageType.Simple;
    public bool preserveAspect;
    public FillMethod fillMethod = FillMethod.Horizontal;
    public int fillOrigin;
    public bool fillClockwise = true;
    /// <summary>Corner radius in canvas units for plain-colour panels (0 = square corners).</summary>
    public float cornerRadius;

    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathf.Clamp01(float.IsFinite(value) ? value : 0f);
    }

    /// <summary>Sizes the element to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (_sprite == null) return;
        var rt = rectTransform;
        var size = _sprite.nativeSize;
        rt.SetSizeWithCurrentAnchors(RectAxis.Horizontal, size.X);
        rt.SetSizeWithCurrentAnchors(RectAxis.Vertical, size.Y);
    }

    public override float preferredWidth => _sprite?.nativeSize.X ?? 0f;
    public override float preferredHeight => _sprite?.nativeSize.Y ?? 0f;
    public float minWidth => 0;
    public float minHeight => 0;
    public float flexibleWidth => -1;
    public float flexibleHeight => -1;
    public int layoutPriority => 0;
    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }

    protected internal override void OnDraw(UIDrawContext ctx)
    {
        var rect = ctx.screenRect;
        if (rect.IsEmpty) return;
        var tint = ctx.Tint(drawColor);
        if (tint.a <= 0f) return;
        if (preserveAspect && _sprite != null && type != ImageType.Sliced) rect = FitAspect(rect, _sprite.nativeSize);
        switch (type)
        {
            case ImageType.Sliced when _sprite != null && _sprite.border != Vector4.Zero:
                DrawSliced(ctx, rect, tint);
                break;
            case ImageType.Filled:
                DrawFilled(ctx, rect, tint);
                break;
            default:
                DrawWhole(ctx, rect, tint);
                break;
        }
    }

    private void DrawWhole(UIDrawContext ctx, Rect rect, Color tint)
    {
        if (_sprite != null) ctx.painter.DrawTexture(_sprite.texture, rect, Mirrored(_sprite.uv, ctx), tint);
        else if (cornerRadius > 0) ctx.painter.FillRoundedRect(rect, cornerRadius * ctx.pixelsPerUnit, tint);
        else ctx.painter.FillRect(rect, tint);
    }

    /// <summary>A negative scale turns the picture over: the texture is read from the other side.</summary>
    private static Rect Mirrored(Rect uv, UIDrawContext ctx)
    {
        if (ctx.mirrorX) uv = new Rect(uv.xMax, uv.y, -uv.width, uv.height);
        if (ctx.mirrorY) uv = new Rect(uv.x, uv.yMax, uv.width, -uv.height);
        return uv;
    }

    private void DrawFilled(UIDrawContext ctx, Rect rect, Color tint)
    {
        if (_fillAmount <= 0f) return;
        if (fillMethod == FillMethod.Radial360)
        {
            DrawRadial(ctx, rect, tint);
            return;
        }
        // Linear fills show a slice of the whole picture: the clip cuts a plain or rounded panel
        // without squashing its corners, and a sprite's texture coordinates are cut to match.
        var vertical = fillMethod == FillMethod.Vertical;
        var fromEnd = fillOrigin == 1;
        var part = rect;
        var uv = _sprite?.uv ?? new Rect(0, 0, 1, 1);
        if (vertical)
        {
            part.height = rect.height * _fillAmount;
            if (fromEnd) part.y = rect.yMax - part.height;
        }
        else
        {
            part.width = rect.width * _fillAmount;
            if (fromEnd) part.x = rect.xMax - part.width;
        }
        if (_sprite != null)
        {
            var u = uv;
            if (vertical)
            {
                u.height = uv.height * _fillAmount;
                // A render texture's rows run the other way up, so its top end lies at the low v.
                if (fromEnd != _sprite.texture is RenderTexture) u.y = uv.yMax - u.height;
            }
            else
            {
                u.width = uv.width * _fillAmount;
                if (fromEnd) u.x = uv.xMax - u.width;
            }
            ctx.painter.DrawTexture(_sprite.texture, part, u, tint);
            return;
        }
        if (cornerRadius > 0)
        {
            ctx.painter.PushClip(part);
            ctx.painter.FillRoundedRect(rect, cornerRadius * ctx.pixelsPerUnit, tint);
            ctx.painter.PopClip();
        }
        else ctx.painter.FillRect(part, tint);
    }

    // The UI draws on one thread, one graphic at a time.
    private static readonly List<(Vector2 a, Vector2 b, Vector2 c)> RadialScratch = new(8);

    private void DrawRadial(UIDrawContext ctx, Rect rect, Color tint)
    {
        var uv = _sprite?.uv ?? new Rect(0, 0, 1, 1);
        Span<Vector2> corners = stackalloc Vector2[4];
        Span<Vector2> uvs = stackalloc Vector2[4];
        RadialFill.Triangles(_fillAmount, fillOrigin, fillClockwise, RadialScratch);
        foreach (var (a, b, c) in RadialScratch)
        {
            corners[0] = rect.PointAt(a); corners[1] = rect.PointAt(b); corners[2] = rect.PointAt(c); corners[3] = corners[2];
            uvs[0] = uv.PointAt(a); uvs[1] = uv.PointAt(b); uvs[2] = uv.PointAt(c); uvs[3] = uvs[2];
            ctx.painter.DrawQuad(_sprite?.texture, corners, uvs, tint);
        }
    }

    /// <summary>Nine pieces: corners at their own size (shrunk together if the rectangle is too small), edges and centre stretched.</summary>
    private void DrawSliced(UIDrawContext ctx, Rect rect, Color tint)
    {
        var s = _sprite!;
        var b = s.border * s.unitsPerTexel * ctx.pixelsPerUnit; // left, bottom, right, top in pixels
        var fitX = b.X + b.Z > rect.width && b.X + b.Z > 0 ? rect.width / (b.X + b.Z) : 1f;
        var fitY = b.Y + b.W > rect.height && b.Y + b.W > 0 ? rect.height / (b.Y + b.W) : 1f;
        float[] xs = [rect.xMin, rect.xMin + b.X * fitX, rect.xMax - b.Z * fitX, rect.xMax];
        float[] ys = [rect.yMin, rect.yMin + b.Y * fitY, rect.yMax - b.W * fitY, rect.yMax];
        var uv = s.uv;
        float[] us = [uv.xMin, uv.xMin + s.border.X / s.textureWidth, uv.xMax - s.border.Z / s.textureWidth, uv.xMax];
        float[] vs = [uv.yMin, uv.yMin + s.border.Y / s.textureHeight, uv.yMax - s.border.W / s.textureHeight, uv.yMax];
        for (var j = 0; j < 3; j++)
            for (var i = 0; i < 3; i++)
            {
                var piece = Rect.MinMax(xs[i], ys[j], xs[i + 1], ys[j + 1]);
                if (piece.IsEmpty) continue;
                var pieceUv = Rect.MinMax(us[i], vs[j], us[i + 1], vs[j + 1]);
                ctx.painter.DrawTexture(s.texture, piece, pieceUv, tint);
            }
    }

    private static Rect FitAspect(Rect rect, Vector2 native)
    {
        if (native.X <= 0 || native.Y <= 0) return rect;
        var aspect = native.X / native.Y;
        if (rect.width / rect.height > aspect)
        {
            var w = rect.height * aspect;
            return new Rect(rect.x + (rect.width - w) * 0.5f, rect.y, w, rect.height);
        }
        var h = rect.width / aspect;
        return new Rect(rect.x, rect.y + (rect.height - h) * 0.5f, rect.width, h);
    }
}
