using Engine;

namespace Norvane.Sounds;

/// <summary>
/// The game's sounds as resources: every recipe of the table is registered under its path
/// ("sound/sfx/…" or "sound/bgm/…"), rendered the first time it is loaded and kept from then on.
/// </summary>
public static class SoundBank
{
    public const string ROOT = "sound/";
    public const string BGM_FOLDER = "bgm/";
    public const string SFX_FOLDER = "sfx/";

    /// <summary>Effects end up at this peak level, music quieter below them.</summary>
    public const float EffectPeak = 0.8f;
    public const float MusicPeak = 0.5f;

    private static readonly object Gate = new();
    private static bool _registered;

    public static IReadOnlyList<SoundRecipe> Recipes => SoundTable.All;

    public static string PathOf(string id, bool music) => ROOT + (music ? BGM_FOLDER : SFX_FOLDER) + id;

    public static SoundRecipe? Find(string id) => Array.Find(SoundTable.All, r => r.Id == id);

    /// <summary>Registers every sound's factory once per run; paths something else registered first are left alone.</summary>
    public static void Register()
    {
        lock (Gate)
        {
            if (_registered) return;
            _registered = true;
        }
        foreach (var recipe in SoundTable.All)
        {
            if (Resources.Exists(recipe.Path)) continue;
            Resources.RegisterFactory(recipe.Path, () => Make(recipe));
        }
    }

    /// <summary>
    /// Renders every sound on a worker thread so the first play of a long music loop does not stall a
    /// frame; sounds already loaded are skipped, and a sound asked for meanwhile is simply built twice.
    /// </summary>
    public static Task WarmUpInBackground() => Task.Run(() =>
    {
        foreach (var recipe in SoundTable.All)
        {
            try { Resources.Load<AudioClip>(recipe.Path); }
            catch (Exception e) { Log.Exception(e, $"[SoundBank.WarmUp] {recipe.Id}"); }
        }
        // Rendering leaves large scratch buffers that only a full collection frees, and the heap keeps
        // their pages afterwards; one aggressive collection gives them back instead of carrying them all
        // session. It stops the game's thread too (15-30 ms), so it waits for the next scene load.
        LoadTimeCollection.Request();
    });

    /// <summary>Renders and finishes one sound as a clip named by its identifier; the clip keeps the rendered buffer.</summary>
    public static AudioClip Make(SoundRecipe recipe)
    {
        using var recycling = Dsp.Recycling();
        var samples = recipe.Build();
        if (recipe.Seconds > 0f) samples = Fit(samples, recipe.Seconds);
        samples = Dsp.Finish(samples, recipe.Peak, recipe.Loop, trim: recipe.Seconds <= 0f);
        return AudioClip.Adopt(recipe.Id, samples, Dsp.Rate);
    }

    private static float[] Fit(float[] samples, float seconds)
    {
        var length = Dsp.Samples(seconds);
        if (samples.Length != length) Array.Resize(ref samples, length);
        return samples;
    }
}
