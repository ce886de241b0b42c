namespace Engine.UI;

/// <summary>Clips this element's subtree to its rectangle (a scissor while drawing, a hit limit for the pointer).</summary>
public sealed class RectMask2D : Behaviour
{
    /// <summary>Extra inset of the clip rectangle from the element's edges, in canvas units.</summary>
    public float padding;
}
