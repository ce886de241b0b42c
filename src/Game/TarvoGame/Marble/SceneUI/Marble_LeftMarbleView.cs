using Engine;

namespace TarvoGame.Marble.SceneUI;

/// <summary>One marble icon: a full marble while it is still to throw, an empty socket once used.</summary>
public sealed class Marble_LeftMarbleView : Behaviour
{
    public GameObject? _on;
    public GameObject? _off;

    public bool Visible
    {
        set
        {
            _on?.SetActive(value);
            _off?.SetActive(!value);
        }
    }

    /// <summary>Shows a marble still to throw (read back for tests and tools).</summary>
    public bool ShowsMarble => _on != null && _on.activeSelf;
}
