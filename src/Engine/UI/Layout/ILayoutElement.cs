namespace Engine.UI;

/// <summary>
/// Sizes an element reports to the layout groups, in canvas units. A negative value means "no
/// opinion"; among several reporters on one object the highest <see cref="layoutPriority"/> wins.
/// </summary>
public interface ILayoutElement
{
    void CalculateLayoutInputHorizontal();
    void CalculateLayoutInputVertical();
    float minWidth { get; }
    float preferredWidth { get; }
    float flexibleWidth { get; }
    float minHeight { get; }
    float preferredHeight { get; }
    float flexibleHeight { get; }
    int layoutPriority { get; }
}

/// <summary>Sets rectangles: of its children (layout groups) or of itself (size fitters).</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}

/// <summary>A controller that drives its children.</summary>
public interface ILayoutGroup : ILayoutController { }

/// <summary>A controller that drives its own rectangle; it runs before the groups on the same object.</summary>
public interface ILayoutSelfController : ILayoutController { }

/// <summary>An element that asks layout groups to leave it alone.</summary>
public interface ILayoutIgnorer
{
    bool ignoreLayout { get; }
}
