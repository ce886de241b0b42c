using Engine;
using Norvane.Statics;

/// <summary>
/// Generated thumbnails under the skins' thumbnail paths: the first load of a path takes the
/// picture in the <see cref="ThumbnailStudio"/>, later loads get the same picture. A path that
/// already holds a picture (drawn art) is left alone.
/// </summary>
internal static class SkinThumbnails
{
    public static void Provide(Skin skin)
    {
        var path = skin.ThumbnailPath;
        if (string.IsNullOrEmpty(path) || Resources.Exists(path)) return;
        Resources.RegisterFactory(path, () => ThumbnailStudio.Render(skin));
    }
}
