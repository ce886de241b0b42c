/*
 * Checks the synthesised clips against the names the game uses and against limits on their
 * samples. The static constructor registers the bank, after which tests load clips by path through
 * Resources or build them directly with SoundBank.Make. The theories take one row per sound from
 * SoundName or SoundBank.Recipes, so a new entry there is tested without further code. Level
 * figures come from ClipStats, while StepRms and EdgePeak measure steps and edges here.
 */
using Engine;
using Game.Tests.Support;
using Norvane.Core;
using Norvane.Game.Common.Scripts;
using Norvane.Sounds;

namespace Game.Tests.Sounds;

/// <summary>Every sound the game names exists as a clip, and every clip is clean: finite, below full scale, audible, centred, without clicks at its ends.</summary>
public sealed class SoundBankTests
{
    /// <summary>
    /// A static constructor runs before any static member is read, so the clips are registered
    /// before the theory rows are listed.
    /// </summary>
    static SoundBankTests() => SoundBank.Register();

    public static TheoryData<string> GameEffects => new(SoundName.Effects.Concat(SoundName.SceneEffects));
    public static TheoryData<string> AllSounds => new(SoundBank.Recipes.Select(r => r.Id));

    [Theory]
    [MemberData(nameof(GameEffects))]
    public void Every_effect_the_game_names_is_a_clip_under_sfx(string id)
    {
        var clip = Resources.Load<AudioClip>("sound/sfx/" + id);
        Assert.NotNull(clip);
        Assert.Equal(id, clip.name);
        // A second load must hand back the same object, which shows that the clip is kept and not
        // rendered again.
        Assert.Same(clip, Resources.Load<AudioClip>("sound/sfx/" + id));
        Assert.Null(Resources.Load<AudioClip>("sound/bgm/" + id));
    }

    [Fact]
    public void Music_is_under_bgm_and_every_identifier_is_listed_once()
    {
        foreach (var id in SoundName.Music) Assert.NotNull(Resources.Load<AudioClip>("sound/bgm/" + id));
        var listed = SoundName.Effects.Concat(SoundName.SceneEffects).Concat(SoundName.Music).ToList();
        Assert.Equal(listed.Count, listed.Distinct().Count());
        // Sorting both sides leaves listing order free. With the duplicate check above, names and
        // recipes match one to one.
        Assert.Equal(listed.Order(), SoundBank.Recipes.Select(r => r.Id).Order());
        Assert.All(SoundBank.Recipes, r => Assert.Equal(SoundName.Music.Contains(r.Id), r.Music));
    }

    [Fact]
    public void The_player_finds_every_effect_the_game_plays()
    {
        using var world = new SoundWorld();
        foreach (var id in SoundName.Effects)
        {
            SoundManager.PlaySFX(id);
            SoundManager.StopFX();
        }
        Assert.Equal(SoundName.Effects, world.Starts.Select(s => s.Clip));
        Assert.DoesNotContain(world.Host.Logged, e => e.Message.StartsWith("No Sound", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void Every_sound_is_clean(string id)
    {
        var recipe = SoundBank.Find(id)!;
        var clip = Resources.Load<AudioClip>(recipe.Path)!;
        var stats = ClipStats.Of(clip);

        Assert.True(stats.Finite);
        Assert.InRange(stats.Peak, 0.3f, 0.9f);
        Assert.InRange(stats.Rms, 0.02f, 0.5f);
        Assert.InRange(stats.Mean, -0.005f, 0.005f);
        Assert.InRange(stats.Seconds, 0.05f, recipe.Music ? 30f : 6f);
        Assert.Equal(1, clip.channels);
        if (recipe.Loop)
        {
            // The jump from the end back to the start is no bigger than the sound's usual steps.
            Assert.InRange(stats.WrapJump, 0f, 4f * StepRms(clip.data) + 1e-4f);
        }
        else
        {
            Assert.InRange(stats.Start, 0f, 0.01f);
            Assert.InRange(stats.End, 0f, 0.01f);
            // Faded edges: no sound jumps in or out within half a millisecond.
            Assert.InRange(EdgePeak(clip.data, Dsp.Samples(0.0005f)), 0f, stats.Peak * 0.25f);
        }
    }

    [Fact]
    public void The_four_second_chant_is_exactly_four_seconds()
    {
        var clip = Resources.Load<AudioClip>("sound/sfx/" + SoundName.MUGUNGHWA_PURITY_4SEC)!;
        Assert.Equal(SoundName.MUGUNGHWA_4SEC_LENGTH, clip.length, 3);
        Assert.True(Resources.Load<AudioClip>("sound/sfx/" + SoundName.MUGUNGHWA_PURITY)!.length > clip.length);
    }

    [Fact]
    public void Sounds_come_out_the_same_every_time()
    {
        foreach (var id in new[] { SoundName.GUN_4_1, SoundName.BRIDGE_CRACKING, SoundName.CANDY_SCRATCH })
        {
            var recipe = SoundBank.Find(id)!;
            // Make is called directly because Resources would return one kept clip twice and prove
            // nothing.
            Assert.Equal(SoundBank.Make(recipe).data.ToArray(), SoundBank.Make(recipe).data.ToArray());
        }
    }

    private static float StepRms(ReadOnlySpan<float> data)
    {
        double sum = 0;
        // The product is taken in double so that many tiny squares add up without losing
        // precision. Samples 0, 0.3, 0.1 step by 0.3 and -0.2, giving the root of 0.13 / 2, about
        // 0.255.
        for (var i = 1; i < data.Length; i++) sum += (data[i] - data[i - 1]) * (double)(data[i] - data[i - 1]);
        // The floor of 1 makes empty or one-sample data give 0 instead of a division by zero or a
        // negative count.
        return (float)Math.Sqrt(sum / Math.Max(1, data.Length - 1));
    }

    private static float EdgePeak(ReadOnlySpan<float> data, int count)
    {
        var peak = 0f;
        // Index i walks in from the start and ^(i + 1) from the end. The count must not exceed the
        // data's length, or the indexer throws.
        for (var i = 0; i < count; i++) peak = MathF.Max(peak, MathF.Max(MathF.Abs(data[i]), MathF.Abs(data[^(i + 1)])));
        return peak;
    }
}
