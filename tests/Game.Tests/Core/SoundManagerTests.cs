/*
 * Exercises SoundManager's static calls against a SoundWorld, which supplies the host, the
 * sandboxed settings and a record of voices. A test usually calls a static method, advances some
 * frames, then compares Starts (what has begun so far) or Voices and Sounding (what is playing
 * now) with the state of the player. Effects and music go through separate sources, each with a
 * mute switch kept in Prefs. A world made with initPlayer: false has no player until
 * SoundManager.Init is called.
 */
using System.Numerics;
using Engine;
using Game.Tests.Support;
using Norvane.Core;

namespace Game.Tests.Core;

/// <summary>The sound player: one persistent object, mute switches, effects (delayed, overlaid, at a speed and volume), music and the listener.</summary>
public sealed class SoundManagerTests
{
    private const string Beep = "test_beep";
    private const string Chirp = "test_chirp";
    private const string Tune = "test_tune";

    /// <summary>
    /// Registers the clips once for the whole class. Their lengths matter to the tests: at 1/60
    /// second a frame, Beep lasts 30 frames, Chirp 60 and one round of Tune 15, and the frame
    /// counts below are chosen around those ends.
    /// </summary>
    static SoundManagerTests()
    {
        SoundWorld.Register(Beep, 0.5f);
        SoundWorld.Register(Chirp, 1f);
        SoundWorld.Register(Tune, 0.25f, music: true);
    }

    [Fact]
    public void Init_makes_one_player_that_survives_scene_loads()
    {
        using var world = new SoundWorld();
        var first = world.Player;
        // The world has already made a player, so this second Init must keep it rather than add
        // another; the scene load that follows must not destroy it either.
        SoundManager.Init();
        world.Host.LoadNew("Other", _ => { });
        world.Frames(2);

        Assert.Same(first, SoundManager.singleton);
        Assert.False(first.IsDestroyed);
        Assert.Equal(SoundManager.OBJECT_NAME, first.gameObject.name);
        Assert.Single(GameObject.FindObjectsOfType<SoundManager>());
        Assert.NotNull(first.GetComponent<AudioListener>());
        // Music and effects sit on separate child objects of the player, so one can be switched
        // off or changed without touching the other.
        Assert.NotSame(first.MusicSource.gameObject, first.EffectsSource.gameObject);
        Assert.Same(first.transform, first.MusicSource.transform.parent);
        Assert.Same(first.transform, first.EffectsSource.transform.parent);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void The_sources_start_as_the_stored_switches_say(bool muteMusic, bool muteEffects)
    {
        // The settings have to be written before Init, because the test is about the state the
        // sources take when the player is created.
        using var world = new SoundWorld(initPlayer: false);
        Prefs.SetInt("IsMuteBGM", muteMusic ? 1 : 0);
        Prefs.SetInt("IsMuteSFX", muteEffects ? 1 : 0);
        SoundManager.Init();

        Assert.Equal(!muteMusic, world.Player.MusicSource.enabled);
        Assert.Equal(!muteEffects, world.Player.EffectsSource.enabled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_mute_switch_turns_off_its_own_source_and_is_kept_across_runs(bool music)
    {
        using var world = new SoundWorld();
        if (music) SoundManager.IsMuteBGM = true;
        else SoundManager.IsMuteSFX = true;

        Assert.Equal(!music, world.Player.MusicSource.enabled);
        Assert.Equal(music, world.Player.EffectsSource.enabled);
        // Saving and then reloading from disk shows that the switches come back from the file and
        // not from memory.
        Prefs.Save();
        Prefs.Initialize(world.Sandbox.Folder.Path);
        Assert.Equal((music, !music), (SoundManager.IsMuteBGM, SoundManager.IsMuteSFX));
        Assert.Equal((music ? 1 : 0, music ? 0 : 1), (Prefs.GetInt("IsMuteBGM"), Prefs.GetInt("IsMuteSFX")));

        if (music) SoundManager.IsMuteBGM = false;
        else SoundManager.IsMuteSFX = false;
        Assert.True(world.Player.MusicSource.enabled && world.Player.EffectsSource.enabled);
    }

    [Fact]
    public void The_sound_option_mutes_both_and_reads_the_music_switch()
    {
        using var world = new SoundWorld();
        UserData.SoundOn = false;
        Assert.False(world.Player.MusicSource.enabled || world.Player.EffectsSource.enabled);
        Assert.Equal((1, 1), (Prefs.GetInt("IsMuteBGM"), Prefs.GetInt("IsMuteSFX")));

        // Unmuting effects alone leaves SoundOn false, because it is read from the music switch;
        // setting SoundOn to true then clears both.
        SoundManager.IsMuteSFX = false;
        Assert.False(UserData.SoundOn);
        UserData.SoundOn = true;
        Assert.True(world.Player.MusicSource.enabled && world.Player.EffectsSource.enabled);
    }

    [Fact]
    public void Muted_effects_play_nothing_and_load_nothing()
    {
        using var world = new SoundWorld();
        SoundManager.IsMuteSFX = true;
        SoundManager.PlaySFX(Beep);
        SoundManager.PlaySFX(Chirp, 0.1f, 1f, 1f);
        // Ten frames pass the 0.1 second delay (6 steps), so a queued Chirp would have started by
        // now. The null clip and the zero count show that a muted call returns before loading or
        // queueing anything.
        world.Frames(10);

        Assert.Empty(world.Starts);
        Assert.Null(world.Player.ClipOf(Beep));
        Assert.Equal(0, world.Player.DelayedCount);
    }

    [Fact]
    public void A_delayed_effect_is_dropped_when_effects_are_muted_before_it_is_due()
    {
        using var world = new SoundWorld();
        // The effect is due after 0.2 seconds, or 12 steps. Muting comes after 3 frames and the
        // next 20 run well past the due time, so the mute must also hold for effects accepted
        // earlier.
        SoundManager.PlaySFX(Beep, 0.2f, 1f, 1f);
        world.Frames(3);
        SoundManager.IsMuteSFX = true;
        world.Frames(20);
        Assert.Empty(world.Starts);
    }

    [Fact]
    public void Two_effects_in_one_frame_the_first_is_the_source_clip_the_second_an_overlay()
    {
        using var world = new SoundWorld();
        SoundManager.PlaySFX(Beep);
        SoundManager.PlaySFX(Chirp);

        // The first effect becomes the source's own clip. The source is then busy, so the second
        // is played as a one-shot over it and both sound together.
        Assert.Equal([(Beep, false), (Chirp, true)], world.Voices.Select(v => (v.Clip.name, v.OneShot)));
        Assert.Same(world.Player.ClipOf(Beep), world.Player.EffectsSource.clip);

        // Once the source's own clip is over, the next effect takes its place instead of overlaying.
        world.Frames(35);
        SoundManager.PlaySFX(Beep);
        Assert.Equal([(Chirp, true), (Beep, false)], world.Voices.Select(v => (v.Clip.name, v.OneShot)));
    }

    [Fact]
    public void A_delayed_effect_waits_while_one_without_delay_plays_at_once()
    {
        using var world = new SoundWorld();
        SoundManager.PlaySFX(Chirp, 0.7f, 1f, 1f);
        SoundManager.PlaySFX(Beep, 0f, 1f, 1f);

        Assert.Equal([Beep], world.Sounding);
        // A delay of 0.7 seconds is 42 steps of 1/60 second: nothing new has started after 41
        // frames, and Chirp starts on the next one.
        world.Frames(41);
        Assert.Equal([Beep], world.Starts.Select(s => s.Clip));
        world.Frames(1);
        Assert.Equal([Beep, Chirp], world.Starts.Select(s => s.Clip));
        // Beep ended after about 30 frames, yet the delayed effect is still played as a one-shot,
        // unlike an immediate effect on an idle source.
        Assert.True(world.Starts[1].OneShot);
    }

    [Theory]
    [InlineData(1f / 60f, 0.7f)]
    [InlineData(1f / 50f, 0.7f)]
    [InlineData(1f / 50f, 0.25f)]
    [InlineData(1f / 30f, 1f)]
    public void Delayed_effects_start_on_the_physics_step_their_delay_runs_out(float fixedStep, float delay)
    {
        using var world = new SoundWorld(fixedStep);
        world.Frames(3);
        // Steps are counted from the physics time at the call, not from zero, so the frames
        // already run do not distort the result.
        var calledAt = Time.fixedTime;
        SoundManager.PlaySFX(Beep, delay, 1f, 1f);
        world.Host.Seconds(delay + 0.2f);

        var start = Assert.Single(world.Starts);
        Assert.True(start.InFixedStep);
        var steps = (int)MathF.Round((start.FixedTime - calledAt) / fixedStep);
        // A delay that falls between two steps is rounded up: 0.25 / 0.02 = 12.5 gives step 13.
        // Taking off 0.001 first keeps float error from turning an exact 42 into 43.
        Assert.Equal((int)MathF.Ceiling(delay / fixedStep - 1e-3f), steps);
    }

    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(0f, 0.5f, 0.125f)]
    [InlineData(0f, 1.4f, 0.8f)]
    [InlineData(0.1f, 0.75f, 0.3f)]
    public void Speed_and_volume_reach_the_effect(float delay, float speed, float volume)
    {
        using var world = new SoundWorld();
        SoundManager.PlaySFX(Beep, delay, speed, volume);
        // The 0.1 second delay takes 6 steps, so 7 frames are enough for the delayed case to be
        // sounding.
        world.Frames(delay > 0 ? 7 : 1);

        var voice = Assert.Single(world.Voices);
        Assert.Equal(speed, voice.Pitch, 4);
        Assert.Equal(volume, voice.Volume, 4);
    }

    [Fact]
    public void A_later_effect_sets_speed_and_volume_for_those_still_sounding()
    {
        using var world = new SoundWorld();
        SoundManager.PlaySFX(Chirp, 0f, 1f, 1f);
        SoundManager.PlaySFX(Beep, 0f, 1.5f, 0.25f);
        world.Frames(1);
        // Pitch and volume belong to the shared effects source and not to a single sound, so
        // Beep's 1.5 and 0.25 also change the Chirp that is already playing.
        Assert.All(world.Voices, v => Assert.Equal((1.5f, 0.25f), (v.Pitch, v.Volume)));

        SoundManager.SetSfxVolume(0.6f);
        SoundManager.SetSfxPitch(0.9f);
        world.Frames(1);
        Assert.All(world.Voices, v => Assert.Equal((0.9f, 0.6f), (v.Pitch, v.Volume)));
    }

    [Fact]
    public void Music_loops_and_the_same_music_is_not_restarted()
    {
        using var world = new SoundWorld();
        SoundManager.PlayBGM(Tune);
        // Twelve frames, and the one added below, stay short of Tune's 15-frame round. The
        // playback time has therefore not wrapped, and the comparison after the second PlayBGM can
        // tell a running clip from a restarted one.
        world.Frames(12);
        var playing = Assert.Single(world.Voices);
        Assert.True(playing.Loop);
        Assert.Equal(Tune, world.Player.prvPlayID);

        SoundManager.PlayBGM(Tune);
        world.Frames(1);
        Assert.Single(world.Starts);
        Assert.Equal(playing.Time + 1f / 60f, world.Voices[0].Time, 3);

        world.Frames(30); // past the clip's end: still going round
        Assert.Single(world.Voices);
    }

    [Fact]
    public void Music_volume_mute_and_stop()
    {
        using var world = new SoundWorld();
        SoundManager.SetBgmVolume(0.5f);
        SoundManager.SetBgmPitch(1.25f);
        SoundManager.PlayBGM(Tune);
        world.Frames(1);
        // A requested music volume of 0.5 reaches the voice as 0.4, while the pitch passes through
        // unchanged.
        Assert.Equal((0.4f, 1.25f), (world.Voices[0].Volume, world.Voices[0].Pitch));

        // SetMute brings the volume to zero but leaves the voice running, so PlayBGM without an id
        // can bring the same music back at its earlier volume.
        SoundManager.SetMute();
        world.Frames(1);
        Assert.Equal(0f, world.Voices[0].Volume);
        SoundManager.PlayBGM();
        world.Frames(1);
        Assert.Equal(0.4f, world.Voices[0].Volume, 4);

        // Stopping goes further than muting: the voice ends and the source gives up its clip.
        SoundManager.StopBGM();
        Assert.Empty(world.Voices);
        Assert.Equal("", world.Player.prvPlayID);
        Assert.Null(world.Player.MusicSource.clip);
    }

    [Fact]
    public void Music_chosen_while_muted_starts_when_music_is_unmuted()
    {
        using var world = new SoundWorld();
        SoundManager.IsMuteBGM = true;
        // The choice is remembered although the music source is disabled, so lifting the mute
        // starts Tune without another PlayBGM call.
        SoundManager.PlayBGM(Tune);
        world.Frames(2);
        Assert.Empty(world.Voices);

        SoundManager.IsMuteBGM = false;
        world.Frames(1);
        Assert.Equal([Tune], world.Sounding);
    }

    [Fact]
    public void StopFX_silences_the_effects()
    {
        using var world = new SoundWorld();
        // One effect is the source's clip and the other an overlay, so StopFX has to end both
        // kinds.
        SoundManager.PlaySFX(Beep);
        SoundManager.PlaySFX(Chirp);
        SoundManager.StopFX();
        Assert.Empty(world.Voices);
    }

    [Fact]
    public void A_missing_clip_is_logged_each_time_and_found_once_it_exists()
    {
        using var world = new SoundWorld();
        const string id = "test_not_there_yet";
        SoundManager.PlaySFX(id);
        SoundManager.PlaySFX(id);

        // A failed lookup is not remembered: each call tries again and logs again. That is also
        // why the clip plays as soon as it has been registered.
        Assert.Equal(2, world.Host.Logged.Count(e => e.Message == "No Sound : sound/sfx/" + id));
        Assert.Empty(world.Voices);
        Assert.False(world.Player.CheckClip("", false));
        Assert.False(world.Player.CheckClip(null, true));

        SoundWorld.Register(id, 0.2f);
        SoundManager.PlaySFX(id);
        Assert.Equal([id], world.Sounding);
    }

    [Fact]
    public void A_clip_is_kept_once_under_its_bare_name_whichever_folder_it_came_from()
    {
        using var world = new SoundWorld();
        // Tune is registered as music and preloaded as music. PlaySFX then finds it in the
        // player's store by name, so no lookup among the effects takes place and no missing-sound
        // line is logged.
        SoundManager.PreLoad(Tune, true);
        var loaded = world.Player.ClipOf(Tune);
        Assert.NotNull(loaded);

        SoundManager.PlaySFX(Tune);
        Assert.Same(loaded, world.Voices.Single().Clip);
        Assert.DoesNotContain(world.Host.Logged, e => e.Message.StartsWith("No Sound", StringComparison.Ordinal));
    }

    [Fact]
    public void The_listener_follows_its_target_until_placed()
    {
        using var world = new SoundWorld();
        var target = new GameObject("Camera").transform;
        target.position = new Vector3(1, 2, 3);
        SoundManager.SetListenerTracking(target);
        world.Frames(1);
        target.position = new Vector3(4, 5, 6);
        world.Frames(1);
        Assert.Equal(new Vector3(4, 5, 6), world.Player.transform.position);

        // Placing the listener by hand also ends the tracking. The target moves once more
        // afterwards, so a listener still following it would end up at 7, 7, 7.
        SoundManager.SetListenerPosition(Vector3.Zero);
        target.position = new Vector3(7, 7, 7);
        world.Frames(1);
        Assert.Equal(Vector3.Zero, world.Player.transform.position);
        Assert.Same(world.Player.GetComponent<AudioListener>(), AudioSystem.current!.listener);
    }

    [Fact]
    public void A_destroyed_target_is_let_go()
    {
        using var world = new SoundWorld();
        var target = new GameObject("Camera");
        target.transform.position = new Vector3(1, 0, 0);
        SoundManager.SetListenerTracking(target.transform);
        world.Frames(1);
        GameObject.Destroy(target);
        world.Frames(2);

        // Once the target is destroyed the player drops its reference and stays at the last
        // position it followed, without raising errors.
        Assert.Null(world.Player.TrackingTarget);
        Assert.Equal(new Vector3(1, 0, 0), world.Player.transform.position);
        Assert.Empty(world.Host.Errors);
    }

    [Fact]
    public void Without_a_player_every_call_does_nothing()
    {
        using var world = new SoundWorld(initPlayer: false);
        SoundManager.PlaySFX(Beep);
        SoundManager.PlaySFX(Beep, 0.1f, 1f, 1f);
        SoundManager.PlayBGM(Tune);
        SoundManager.PlayBGM();
        SoundManager.StopBGM();
        SoundManager.SetMute();
        SoundManager.StopFX();
        SoundManager.PreLoad(Beep, false);
        SoundManager.SetSfxVolume(0.5f);
        SoundManager.SetBgmVolume(0.5f);
        SoundManager.SetListenerPosition(Vector3.One);
        SoundManager.SetListenerTracking(null);
        // The switch is stored in the settings even when there is no source to apply it to, so it
        // still reads true below.
        SoundManager.IsMuteSFX = true;
        world.Frames(10);

        Assert.Null(SoundManager.singleton);
        Assert.Empty(world.Starts);
        Assert.Empty(world.Host.Errors);
        Assert.True(SoundManager.IsMuteSFX);
    }
}
