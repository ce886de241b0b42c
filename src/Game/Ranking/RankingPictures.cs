using Engine;
using Engine.UI;
using Norvane.Statics;
using Norvane.Util;

/// <summary>
/// The flags and avatars of one ranking: found once per country and item before the list shows, so a
/// row that scrolls in looks nothing up; the avatars the ranking was first to take are freed when it closes.
/// </summary>
public sealed class RankingPictures
{
    private readonly Dictionary<string, Sprite?> _flags = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Sprite?> _avatars = new();
    private readonly List<Skin> _taken = [];

    /// <summary>Gives every entry its flag and avatar.</summary>
    public void Find(FakeRankingManager.RankingUser[] users)
    {
        foreach (var user in users)
        {
            user.flag = Flag(user.country);
            user.avatar = Avatar(user.profile);
        }
    }

    public Sprite? Flag(string country)
    {
        if (_flags.TryGetValue(country, out var flag)) return flag;
        _flags[country] = flag = ExtensionUtil.GetFlagSprite<Sprite>(country);
        Upload(flag);
        return flag;
    }

    public Sprite? Avatar(int profile)
    {
        if (_avatars.TryGetValue(profile, out var avatar)) return avatar;
        var item = profile == 0 ? null : DataBase.Get<Skin>(profile);
        if (item != null && !SkinResourceManager.Instance.IsCached(item.id)) _taken.Add(item);
        _avatars[profile] = avatar = item == null ? null : SkinResourceManager.Instance.GetThumbnail(item);
        Upload(avatar);
        return avatar;
    }

    // Up front, so a picture's first row in view does not upload it in play.
    private static void Upload(Sprite? sprite)
    {
        if (sprite != null) Renderer.Current?.Device.Prepare(sprite.texture);
    }

    /// <summary>Frees the avatars taken for this ranking (each a picture of its own); flags are small and shared with the lobby.</summary>
    public void Release(FakeRankingManager.RankingUser[] users)
    {
        foreach (var user in users) user.flag = user.avatar = null;
        foreach (var item in _taken) SkinResourceManager.Instance.Release(item);
        _taken.Clear();
        _avatars.Clear();
        _flags.Clear();
    }
}
