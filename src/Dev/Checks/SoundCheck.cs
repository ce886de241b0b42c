using System.Collections;
using Engine;
using Engine.UI;
using Norvane.Core;
using Norvane.Sounds;

namespace Dev.Checks;

/// <summary>
/// Renders every sound of the bank to "&lt;folder&gt;/&lt;id&gt;.wav" and logs its levels. Headless runs
/// quit when the files are written; with a window every sound plays once, music for a few seconds.
/// </summary>
public sealed class SoundCheck : Behaviour
{
    /// <summary>Where the files go; out/sounds under the working folder unless set.</summary>
    public static string OutputFolder = System.IO.Path.Combine("out", "sounds");

    private const float MusicSeconds = 6f;
    private const float Gap = 0.5f;

    public Text? nameText;
    public Text? descriptionText;

    private AudioSource? _loopSource;

    /// <summary>Writes every sound; returns the levels of each, or an empty list when the folder cannot be written.</summary>
    public static List<ClipStats> WriteAll(string folder)
    {
        var written = new List<ClipStats>();
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"[SoundCheck.WriteAll] cannot use '{folder}': {e.Message}");
            return written;
        }
        SoundBank.Register();
        foreach (var recipe in SoundBank.Recipes)
        {
            var clip = Resources.Load<AudioClip>(recipe.Path);
            if (clip == null)
            {
                Log.Error($"[SoundCheck.WriteAll] no clip at '{recipe.Path}'");
                continue;
            }
            var file = System.IO.Path.Combine(folder, recipe.Id + ".wav");
            try { WavFile.Write(file, clip); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"[SoundCheck.WriteAll] cannot write '{file}': {e.Message}");
                continue;
            }
            var stats = ClipStats.Of(clip);
            written.Add(stats);
            Log.Info("[SoundCheck] " + stats);
        }
        Log.Info($"[SoundCheck] {written.Count} sounds written to {System.IO.Path.GetFullPath(folder)}");
        return written;
    }

    protected override void Start()
    {
        WriteAll(OutputFolder);
        if (Application.isHeadless)
        {
            Application.Quit();
            return;
        }
        SoundManager.Init();
        StartCoroutine(Co_PlayAll());
    }

    private IEnumerator Co_PlayAll()
    {
        foreach (var recipe in SoundBank.Recipes)
        {
            Show(recipe.Id, recipe.Description);
            if (recipe.Music)
            {
                SoundManager.PlayBGM(recipe.Id);
                yield return new WaitForSeconds(MusicSeconds);
                SoundManager.StopBGM();
            }
            else if (recipe.Loop)
            {
                // Scene loops play on their own looping source, as their scenes will.
                _loopSource ??= gameObject.AddComponent<AudioSource>(s => { s.playOnAwake = false; s.loop = true; });
                _loopSource.clip = Resources.Load<AudioClip>(recipe.Path);
                _loopSource.Play();
                yield return new WaitForSeconds(MusicSeconds * 0.5f);
                _loopSource.Stop();
            }
            else
            {
                SoundManager.PlaySFX(recipe.Id);
                var clip = SoundManager.singleton?.ClipOf(recipe.Id);
                yield return new WaitForSeconds((clip?.length ?? 1f) + Gap);
            }
        }
        Show("done", $"files in {System.IO.Path.GetFullPath(OutputFolder)}");
    }

    private void Show(string name, string description)
    {
        Log.Info($"[SoundCheck] {name}: {description}");
        if (nameText != null) nameText.text = name;
        if (descriptionText != null) descriptionText.text = description;
    }
}
