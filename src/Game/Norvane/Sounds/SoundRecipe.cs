namespace Norvane.Sounds;

/// <summary>
/// How one sound is made: its identifier, whether it is music (under "sound/bgm/") or an effect
/// ("sound/sfx/"), what it should sound like, and the code that renders its raw samples.
/// </summary>
public sealed record SoundRecipe(string Id, string Description, Func<float[]> Build)
{
    public bool Music { get; init; }
    /// <summary>Loops are made seamless instead of fading at their ends.</summary>
    public bool Loop { get; init; }
    /// <summary>A length the sound must keep exactly (its players time it); 0 lets its tail be trimmed.</summary>
    public float Seconds { get; init; }
    /// <summary>The loudest sample after finishing.</summary>
    public float Peak { get; init; } = SoundBank.EffectPeak;

    public string Path => SoundBank.PathOf(Id, Music);
}
