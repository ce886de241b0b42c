using System.Numerics;

namespace Engine.UI;

/// <summary>
/// What the UI needs from a drawing backend. All positions are screen pixels of the game area with
/// the origin at the bottom-left (y up), as the UI computes them.
/// </summary>
public interface IUIPainter
{
    /// <summary>Restricts drawing to the overlap of this rectangle and the current clip until the matching pop.</summary>
    void PushClip(Rect screen);
    void PopClip();

    void FillRect(Rect screen, Color color);
    void FillRoundedRect(Rect screen, float radiusPixels, Color color);

    /// <summary>Part of a texture (uv in 0..1 with v growing upwards, like screen y) stretched over a rectangle.</summary>
    void DrawTexture(Texture2D texture, Rect screen, Rect uv, Color tint);

    /// <summary>
    /// A free quad (corners in order around it; repeat a corner for a triangle) with matching
    /// texture coordinates (v up). With a null texture it is a plain colour.
    /// </summary>
    void DrawQuad(Texture2D? texture, ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> uvs, Color tint);

    /// <summary>One line of text in one style; <paramref name="topLeft"/> is the top-left of its line box.</summary>
    void DrawText(Font font, string text, Vector2 topLeft, float pixelSize, Color color, bool italic);
}
