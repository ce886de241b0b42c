using Engine;
using Engine.Testing;
using Norvane.Core;

namespace Game.Tests.Support;

/// <summary>
/// A headless engine with settings in the sandbox's folder and an empty scene, for the sound player.
/// Short test clips can be registered under sound paths; every voice that starts is recorded with
/// the fixed time and whether it started inside a physics step.
/// </summary>
internal sealed class SoundWorld : IDisposable
{
    public readonly record struct Started(string Clip, bool OneShot, float FixedTime, bool InFixedStep);

    public GameSandbox Sandbox { get; } = new();
    public HeadlessHost Host { get; }
    public List<Started> Starts { get; } = new();

    public SoundWorld(float fixedStep = 1f / 60f, bool initPlayer = true)
    {
        Prefs.Initialize(Sandbox.Folder.Path);
        Host = new HeadlessHost(new EngineOptions { FixedDeltaTime = fixedStep });
        Host.LoadNew("Sound", _ => { });
        AudioSystem.Of(Host.Engine).voiceStarted += v => Starts.Add(new Started(v.Clip.name, v.OneShot, Time.fixedTime, Time.inFixedTimeStep));
        if (initPlayer) SoundManager.Init();
    }

    public SoundManager Player => SoundManager.singleton!;

    /// <summary>Every sounding voice, oldest first.</summary>
    public List<AudioVoiceInfo> Voices => AudioSystem.current!.GetVoices();

    public List<string> Sounding => Voices.Select(v => v.Clip.name).ToList();

    /// <summary>A quiet test clip registered at "sound/sfx/&lt;id&gt;" (or bgm) under a name no real sound uses.</summary>
    public static AudioClip Register(string id, float seconds, bool music = false)
    {
        var clip = AudioClip.Create(id, Enumerable.Repeat(0.1f, (int)(seconds * 8000)).ToArray(), 8000);
        Resources.Register((music ? "sound/bgm/" : "sound/sfx/") + id, clip);
        return clip;
    }

    public void Frames(int count) => Host.Step(count);

    public void Dispose()
    {
        Host.Dispose();
        Sandbox.Dispose();
    }
}
