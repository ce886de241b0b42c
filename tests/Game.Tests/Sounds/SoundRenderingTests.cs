using Engine;
using Norvane.Game.Common.Scripts;
using Norvane.Sounds;

namespace Game.Tests.Sounds;

/// <summary>
/// Sounds render with recycled note buffers, mix their parts in as they come and hand the result to
/// the clip without a copy: none of that may change a single sample, and the long loops must not
/// leave their notes' worth of garbage behind.
/// </summary>
public sealed class SoundRenderingTests
{
    // Tunes with repeated note lengths (loops and one-shots), scattered pings, a sung chant.
    public static TheoryData<string> Recycling => new(SoundName.BGM_LOBBY, SoundName.BGM_INGAME, SoundName.UI_WIN, SoundName.BRIDGE_SHATTER, SoundName.MUGUNGHWA_PURITY_4SEC);

    [Theory]
    [MemberData(nameof(Recycling))]
    public void A_sound_rendered_with_recycled_buffers_has_the_samples_of_one_rendered_with_fresh_ones(string id)
    {
        var recipe = SoundBank.Find(id)!;
        var fresh = recipe.Build();
        float[] recycled;
        using (Dsp.Recycling()) recycled = recipe.Build();
        Assert.Equal(fresh, recycled);
    }

    [Fact]
    public void A_music_loop_allocates_a_few_times_its_own_clip_not_a_buffer_per_note()
    {
        var recipe = SoundBank.Find(SoundName.BGM_LOBBY)!;
        SoundBank.Make(recipe);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var clip = SoundBank.Make(recipe);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // A 20 s loop of about a hundred notes: a buffer per note was over twenty clips' worth.
        Assert.InRange(allocated, clip.samples * sizeof(float), 8L * clip.samples * sizeof(float));
    }

    [Fact]
    public async Task After_the_warm_up_every_sound_is_loaded_and_a_first_play_renders_nothing()
    {
        SoundBank.Register();
        await SoundBank.WarmUpInBackground();
        foreach (var recipe in SoundBank.Recipes)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var clip = Resources.Load<AudioClip>(recipe.Path);
            // The smallest sound's rendering allocates over a hundred kilobytes.
            Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 16 * 1024);
            Assert.Equal(recipe.Id, clip!.name);
        }
    }

    [Fact]
    public void Recycled_buffers_come_back_silent_and_only_while_a_scope_is_open()
    {
        var used = new float[] { 1f, 2f, 3f };
        Dsp.Recycle(used);
        Assert.NotSame(used, Dsp.Zeroed(3));

        using (Dsp.Recycling())
        {
            Dsp.Recycle(used);
            Dsp.Recycle(new float[4]);
            using (Dsp.Recycling()) { }
            var again = Dsp.Zeroed(3);
            Assert.Same(used, again);
            Assert.All(again, v => Assert.Equal(0f, v));
            Assert.NotSame(used, Dsp.Zeroed(3));
        }

        Dsp.Recycle(used);
        Assert.NotSame(used, Dsp.Zeroed(3));
    }

    [Fact]
    public void A_mixdown_sums_overlapping_parts_grows_to_the_latest_end_and_pads_on_request()
    {
        var mix = new Mixdown();
        mix.Add([1f, 1f], 0);
        mix.Add([1f, 1f, 1f], 3, 0.5f);
        mix.Add([1f], 1, 2f);
        Assert.Equal([1f, 3f, 0f, 0.5f, 0.5f, 0.5f], mix.Finish());

        Assert.Empty(mix.Finish());
        mix.Add([0.25f], 1);
        Assert.Equal([0f, 0.25f, 0f, 0f], mix.Finish(4));
    }
}
