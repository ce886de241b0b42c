/*
 * Covers how the user profile survives bad files and interrupted writes. Tests put files straight
 * into the sandbox folder or save through User, then call Restart to drop the state in memory and
 * read the profile again, as a new process would. A damaged save is moved aside under another name
 * and a fresh profile is written in its place. Saving goes through a temporary file beside the
 * save, and a dirty flag decides whether there is anything to write.
 */
using System.Text;
using Engine;
using Game.Tests.Support;
using Norvane.Core;

namespace Game.Tests.Core;

/// <summary>A save that cannot be used is kept aside, logged and replaced by a fresh profile; writes never leave half a file.</summary>
public sealed class DamagedSaveTests : IDisposable
{
    private readonly GameSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    /// <summary>
    /// Each row breaks a different stage of reading: Base64, UTF-16 text, JSON syntax, the JSON
    /// root or a field's type. "AAAA" is valid Base64 but gives three bytes, which cannot be whole
    /// two-byte characters. An empty file counts as damaged, unlike a missing one.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedContents => new()
    {
        { "not base64", Encoding.ASCII.GetBytes("!!! not base64 !!!") },
        { "base64 of plain text", Encoding.ASCII.GetBytes("hello world".EncodeToBase64()) },
        { "an odd number of bytes", Encoding.ASCII.GetBytes("AAAA") },
        { "a broken surrogate", Encoding.ASCII.GetBytes(Convert.ToBase64String([0x00, 0xD8, 0x41, 0x00])) },
        { "a JSON array", Encoding.ASCII.GetBytes("[1,2,3]".EncodeToBase64()) },
        { "JSON null", Encoding.ASCII.GetBytes("null".EncodeToBase64()) },
        { "truncated JSON", Encoding.ASCII.GetBytes("""{"score":5,"stage":""".EncodeToBase64()) },
        { "a text where a number belongs", Encoding.ASCII.GetBytes("""{"stage":"five"}""".EncodeToBase64()) },
        { "a number too big for the field", Encoding.ASCII.GetBytes("""{"coin":99999999999}""".EncodeToBase64()) },
        { "an empty file", [] },
        { "raw bytes", [0xFF, 0xFE, 0x00, 0x01, 0x80, 0x7F] },
    };

    [Theory]
    [MemberData(nameof(DamagedContents))]
    public void A_damaged_save_is_kept_aside_logged_and_replaced_by_a_fresh_profile(string what, byte[] content)
    {
        File.WriteAllBytes(_sandbox.SavePath, content);

        User.Init();

        Assert.Equal(1, User.Stage);
        var error = Assert.Single(_sandbox.Errors, e => e.StartsWith("[User.UserData.LoadFromLocal]", StringComparison.Ordinal));
        var kept = Assert.Single(_sandbox.KeptFiles());
        // The error has to name the kept file, so that a log leads to the damaged data.
        Assert.Contains(Path.GetFileName(kept), error);
        Assert.Equal(content, File.ReadAllBytes(kept));
        // The fresh profile took the old file's place and is itself a good save.
        var fresh = UserDataJson.TryRead(File.ReadAllText(_sandbox.SavePath).DecodeFromBase64(), out var reason);
        Assert.True(fresh != null, $"{what}: {reason}");
        Assert.Equal(1, fresh!.stage);
    }

    /// <summary>
    /// The sandbox clock is not moved between the two starts, so a kept file's name cannot rely on
    /// the time alone to be unique.
    /// </summary>
    [Fact]
    public void Two_damaged_saves_in_the_same_second_are_both_kept()
    {
        File.WriteAllText(_sandbox.SavePath, "first");
        User.Init();
        _sandbox.Restart();
        File.WriteAllText(_sandbox.SavePath, "second");
        User.Init();

        // Sorted because the order in which a folder lists its files is not guaranteed.
        var kept = _sandbox.KeptFiles().Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["first", "second"], kept);
    }

    [Fact]
    public void A_save_leaves_no_temporary_file_behind()
    {
        User.Init();
        User.Coin = 10;
        User.Save();

        // The one name left is the encoded form of "UserData"; a leftover temporary file would
        // appear as a second entry.
        Assert.Equal(["VQBzAGUAcgBEAGEAdABhAA=="], _sandbox.Folder.FileNames());
    }

    [Fact]
    public void A_half_written_temporary_file_from_a_crash_does_not_touch_the_save()
    {
        User.Init();
        User.Stage = 9;
        User.Save();
        // Stands for a crash midway through writing the temporary file, before it could replace
        // the save.
        File.WriteAllText(_sandbox.SavePath + ".tmp", "ewAiAHMAYwBvAH");
        _sandbox.Restart();

        User.Init();
        Assert.Equal(9, User.Stage);
        // The next save must also get past the leftover: it overwrites the stale file and leaves
        // none behind.
        User.Stage = 10;
        User.Save();
        _sandbox.Restart();

        Assert.Equal(10, User.Stage);
        Assert.Equal(["VQBzAGUAcgBEAGEAdABhAA=="], _sandbox.Folder.FileNames());
        Assert.Empty(_sandbox.Errors);
    }

    [Fact]
    public void A_failed_write_keeps_the_old_save_whole_and_the_change_for_the_next_save()
    {
        User.Init();
        User.Stage = 2;
        User.Save();
        var before = File.ReadAllBytes(_sandbox.SavePath);
        // Something in the way of the temporary file makes the write fail before the save is touched.
        Directory.CreateDirectory(_sandbox.SavePath + ".tmp");

        User.Stage = 5;
        User.Save();

        Assert.Contains(_sandbox.Errors, e => e.StartsWith("[Norvane.Core.FileSaveUtil.Save]", StringComparison.Ordinal));
        Assert.Equal(before, File.ReadAllBytes(_sandbox.SavePath));
        // The flag must stay set after a failed write; if it were cleared, the save below would
        // skip writing and stage 5 would be lost at the restart.
        Assert.True(User.IsDirty);

        Directory.Delete(_sandbox.SavePath + ".tmp");
        User.Save();
        Assert.False(User.IsDirty);
        _sandbox.Restart();
        Assert.Equal(5, User.Stage);
    }

    [Fact]
    public void Saving_twice_in_a_row_writes_once()
    {
        User.Init();
        User.Coin = 3;
        User.Save();
        // With the file deleted, a second write would show itself by creating it again.
        File.Delete(_sandbox.SavePath);

        User.Save();

        Assert.False(File.Exists(_sandbox.SavePath));
    }

    [Fact]
    public void A_good_save_is_read_without_rewriting_it()
    {
        User.Init();
        User.Stage = 4;
        User.Save();
        var before = File.ReadAllBytes(_sandbox.SavePath);
        // An hour passes on the sandbox clock, so a rewrite that recorded the time would change
        // the bytes compared below.
        _sandbox.Now = _sandbox.Now.AddHours(1);
        _sandbox.Restart();

        Assert.Equal(4, User.Stage);
        Assert.Equal(before, File.ReadAllBytes(_sandbox.SavePath));
        Assert.Empty(_sandbox.Log.Of(LogType.Warning));
    }
}
