/*
 * Runs the development sound export headlessly and checks the files it leaves on disk. The first
 * test loads the check scene, steps it until it has asked to quit, then compares each recipe's WAV
 * with the clip loaded from the same recipe. The second calls the writer directly with a path it
 * cannot use as a folder.
 */
using Engine;
using Engine.Testing;
using Engine.Tests.Support;
using Dev;
using Dev.Checks;
using Norvane.Boot;
using Norvane.Sounds;

namespace Game.Tests.Dev;

public sealed class SoundCheckSceneTests
{
    [Fact]
    public void The_sound_check_writes_every_sound_as_a_wav_file_and_quits()
    {
        using var folder = new TempFolder();
        // The output folder is static, so it is put back in the finally block; otherwise later
        // tests would write into a deleted temp folder.
        var previous = SoundCheck.OutputFolder;
        SoundCheck.OutputFolder = folder.File("sounds");
        try
        {
            using var host = new HeadlessHost(new EngineOptions { InMemorySettings = true });
            GameScenes.Register(host.Engine);
            DevScenes.Register(host.Engine);
            host.Load(SoundCheckScene.SceneName);
            host.Step(2);

            Assert.True(host.Engine.QuitRequested);
            Assert.Empty(host.Errors);
            foreach (var recipe in SoundBank.Recipes)
            {
                var bytes = File.ReadAllBytes(Path.Combine(SoundCheck.OutputFolder, recipe.Id + ".wav"));
                var clip = Resources.Load<AudioClip>(recipe.Path)!;
                Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
                Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
                // Offset 24 of a plain WAV header holds the sample rate and offset 40 the data
                // size. Two bytes a sample means 16-bit mono, so 1000 samples give 2000 data bytes
                // and a 2044-byte file.
                Assert.Equal(clip.frequency, BitConverter.ToInt32(bytes, 24));
                Assert.Equal(clip.samples * 2, BitConverter.ToInt32(bytes, 40));
                Assert.Equal(44 + clip.samples * 2, bytes.Length);
            }
        }
        finally
        {
            SoundCheck.OutputFolder = previous;
        }
    }

    [Fact]
    public void An_unwritable_folder_is_reported_not_thrown()
    {
        using var folder = new TempFolder();
        var blocker = folder.File("taken");
        File.WriteAllText(blocker, "a file where the folder should go");
        using var log = new Support.LogCapture();

        Assert.Empty(SoundCheck.WriteAll(blocker));
        Assert.Contains(log.Errors, e => e.StartsWith("[SoundCheck.WriteAll]", StringComparison.Ordinal));
    }
}
