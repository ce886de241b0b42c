/*
 * Stands in for the UI's drawing device and logs draw calls in the order made, so a test can check
 * shapes, text, colours and clips with no screen. Constructing it puts it in the static
 * UIDrawing.Device, and disposing puts the earlier device back, so nested instances must be
 * disposed last made first. Pushes and pops work a clip stack whose top is stamped on each logged
 * call.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Records what the UI draws, with the clip in force at each call; installed for the length of a test.</summary>
internal sealed class RecordingPainter : IUIPainter, IDisposable
{
    public sealed record Call(string Kind, Rect Rect, Color Color, string? Text, Rect? Clip);

    private readonly Stack<Rect> _clips = new();
    private readonly IUIPainter? _previous;

    public RecordingPainter()
    {
        _previous = UIDrawing.Device;
        UIDrawing.Device = this;
    }

    public List<Call> Calls { get; } = new();
    public int PushCount { get; private set; }

    /// <summary>
    /// Empties the log alone: PushCount and the clips in force carry on.
    /// </summary>
    public void Clear() => Calls.Clear();

    public IEnumerable<Call> Texts => Calls.Where(c => c.Kind == "text");

    private Rect? Clip => _clips.Count > 0 ? _clips.Peek() : null;

    public void PushClip(Rect screen)
    {
        PushCount++;
        // The stored clip is already cut down by the outer ones, so the top of the stack is the
        // whole effective clip.
        _clips.Push(_clips.Count > 0 ? _clips.Peek().Intersect(screen) : screen);
    }

    public void PopClip() => _clips.Pop();
    public void FillRect(Rect screen, Color color) => Calls.Add(new Call("rect", screen, color, null, Clip));
    public void FillRoundedRect(Rect screen, float radiusPixels, Color color) => Calls.Add(new Call("rounded", screen, color, null, Clip));
    public void DrawTexture(object texture, Rect screen, Rect uv, Color tint) => Calls.Add(new Call("texture", screen, tint, null, Clip));

    public void DrawQuad(object? texture, ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> uvs, Color tint)
    {
        // A quad may be rotated, so it is logged as the upright box around its four corners.
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        Calls.Add(new Call("quad", Rect.MinMax(min, max), tint, null, Clip));
    }

    /// <summary>
    /// Text is not measured here, so the logged rect has zero width and reaches one pixelSize down
    /// from topLeft.
    /// </summary>
    public void DrawText(Font font, string text, Vector2 topLeft, float pixelSize, Color color, bool italic) =>
        Calls.Add(new Call("text", new Rect(topLeft.X, topLeft.Y - pixelSize, 0, pixelSize), color, text, Clip));

    public IFontMetrics MetricsOf(Font font) => ApproximateFontMetrics.Instance;

    public void Dispose() => UIDrawing.Device = _previous;
}
