using Engine;

/// <summary>The skin settings asset of the game, built from the look tables when it is first loaded.</summary>
public static class SkinContent
{
    /// <summary>Makes <see cref="SkinSettings.RESOURCE_PATH"/> loadable.</summary>
    public static void RegisterResources() => Resources.RegisterFactory(SkinSettings.RESOURCE_PATH, Build);

    public static SkinSettings Build() =>
        new(BodyLooks.All.Select(SkinLookBuilder.Body), HeadItems.All.Select(SkinLookBuilder.Head));
}
