namespace Engine.UI;

/// <summary>
/// The part of the window the game draws into (the letterboxed game area), in screen pixels with
/// the origin at the bottom-left. Canvases fill it; the drawing backend sets the provider.
/// </summary>
public static class UIScreen
{
    private static Func<Rect>? _provider;

    /// <summary>Replaces how the game area is found; null goes back to the whole screen.</summary>
    public static void SetGameAreaProvider(Func<Rect>? provider) => _provider = provider;

    public static Rect GameArea
    {
        get
        {
            if (_provider != null)
            {
                try
                {
                    var r = _provider();
                    if (r.width > 0 && r.height > 0 && float.IsFinite(r.width) && float.IsFinite(r.height)) return r;
                }
                catch (Exception e) { Log.Exception(e, "[UIScreen.GameArea] provider"); }
            }
            return new Rect(0, 0, Math.Max(1, Screen.width), Math.Max(1, Screen.height));
        }
    }
}
