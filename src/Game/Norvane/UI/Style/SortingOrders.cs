namespace Norvane.UI.Style;

/// <summary>Canvas sorting orders: which layer draws over which and takes the pointer first.</summary>
public static class SortingOrders
{
    /// <summary>Name tags over the characters, under the scene's own screen.</summary>
    public const int NameTags = -10;
    /// <summary>The scene's own screen.</summary>
    public const int Screen = 0;
    /// <summary>Screens loaded on top of a scene (popups, the chapter overlay).</summary>
    public const int Popup = 100;
    /// <summary>The waiting overlay.</summary>
    public const int Loading = 1000;
    /// <summary>Toasts stay readable over the waiting overlay.</summary>
    public const int Toast = 1100;
    /// <summary>Platform overlays outside the game (adverts) cover everything.</summary>
    public const int Platform = 5000;
}
