using Norvane.Statics;

/// <summary>The name a player reads for a skin: its look's title, or its key when the look is unknown.</summary>
public static class SkinNames
{
    public static string Display(Skin skin)
    {
        if (skin.TapType == Skin.ETapType.HEAD)
        {
            if (string.IsNullOrEmpty(skin.resource_name)) return "No head item";
            return HeadItems.All.FirstOrDefault(h => h.Name == skin.resource_name)?.Title ?? skin.key;
        }
        return BodyLooks.All.FirstOrDefault(b => b.Name == skin.resource_name)?.Title ?? skin.key;
    }
}
