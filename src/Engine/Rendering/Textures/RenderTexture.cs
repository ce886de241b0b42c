namespace Engine;

/// <summary>
/// A picture a camera draws into instead of the screen. Materials can use it as a texture; its
/// pixels are read back with <see cref="ReadPixels"/> (into <see cref="Texture2D.Pixels"/>).
/// </summary>
public sealed class RenderTexture : Texture2D
{
    public RenderTexture(int width, int height, string name = "RenderTexture") : base(width, height, name) { }

    /// <summary>Copies the drawn picture into <see cref="Texture2D.Pixels"/>; false without a GPU picture (headless).</summary>
    public bool ReadPixels()
    {
        var device = Renderer.Current?.Device;
        return device != null && device.ReadPixels(this);
    }

    /// <summary>Writes the last read pixels as a PNG file.</summary>
    public bool SavePng(string path) => Rendering.PngEncoder.TryWrite(path, width, height, Pixels);
}
