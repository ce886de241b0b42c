using Engine;
using Engine.UI;
using Norvane.Statics;

/// <summary>
/// The thumbnail cache: each skin's picture is loaded from the resources at its
/// <see cref="Skin.ThumbnailPath"/> once and kept by skin id for the run. A picture that fails to
/// load is not cached, so the next request tries again.
/// </summary>
public sealed class SkinResourceManager
{
    private static SkinResourceManager? _instance;

    private readonly Dictionary<int, Sprite> _thumbnailSet = new();

    public static SkinResourceManager Instance => _instance ??= new SkinResourceManager();

    /// <summary>Forgets the cache and the instance (tests).</summary>
    internal static void ResetInstance() => _instance = null;

    public int CachedCount => _thumbnailSet.Count;

    /// <summary>The skin's thumbnail, or null (logged) when it cannot be loaded.</summary>
    public Sprite? GetThumbnail(Skin? skin)
    {
        if (skin == null)
        {
            Log.Error("[SkinResourceManager.GetThumbnail] skin 파라메터가 잘못되었습니다.");
            return null;
        }
        if (_thumbnailSet.TryGetValue(skin.id, out var cached)) return cached;
        // No picture files ship with the game: generated ones stand in under the same paths.
        SkinThumbnails.Provide(skin);
        var sprite = string.IsNullOrEmpty(skin.ThumbnailPath) ? null : Resources.Load<Sprite>(skin.ThumbnailPath);
        if (sprite == null)
        {
            Log.Error(string.Format("[SkinResourceManager.GetThumbnail] 해당 스킨의 썸네일 이미지를 로드하지 못했습니다. skinId: {0},  thumbnailPath: {1}", skin.id, skin.ThumbnailPath));
            return null;
        }
        _thumbnailSet[skin.id] = sprite;
        return sprite;
    }

    public void ClearAllThumbnail() => _thumbnailSet.Clear();

    public bool IsCached(int skinId) => _thumbnailSet.ContainsKey(skinId);

    /// <summary>
    /// Frees a generated thumbnail (its picture and the texture behind it); the next request takes it
    /// again. Drawn art registered as it is stays loaded.
    /// </summary>
    public void Release(Skin skin)
    {
        if (!_thumbnailSet.Remove(skin.id)) return;
        if (string.IsNullOrEmpty(skin.ThumbnailPath)) return;
        if (Resources.Unload(skin.ThumbnailPath) is Sprite { texture: { } texture }) texture.Dispose();
    }
}
