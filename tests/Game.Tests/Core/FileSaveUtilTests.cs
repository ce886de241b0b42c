/*
 * Pins the format and the failure results of the save-file helper, which existing saves depend on.
 * The first class covers the text path: Save and Load take separate switches for encoding the name
 * and the data, and both calls must use the same switches to find and read a file. The second
 * class compares that path with SaveEncoded, which takes UTF-8 bytes, and limits what repeated
 * profile saves allocate.
 */
using Engine;
using Game.Tests.Support;
using Norvane.Core;

namespace Game.Tests.Core;

public sealed class FileSaveUtilTests : IDisposable
{
    private readonly GameSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void An_empty_file_name_is_logged_and_nothing_is_written_or_read(string? name)
    {
        Assert.False(FileSaveUtil.Save(name, "data", true, true));
        // A refused load gives an empty text, not null, so callers cannot tell it from an empty
        // file by the result alone.
        Assert.Equal("", FileSaveUtil.Load(name, true, true));

        Assert.Equal(
            ["[Norvane.Core.FileSaveUtil.Save] 파일명이 비어있습니다.", "[Norvane.Core.FileSaveUtil.Load] 파일명이 비어있습니다."],
            _sandbox.Errors);
        Assert.Empty(_sandbox.Folder.FileNames());
    }

    [Fact]
    public void Empty_data_is_a_warning_and_saves_an_empty_text()
    {
        // Null data is no failure: the call warns, returns true and creates an empty file.
        Assert.True(FileSaveUtil.Save("notes", null, false, true));

        Assert.Equal(["[Norvane.Core.FileSaveUtil.Save] 저장할 정보가 비어있습니다."], _sandbox.Log.Of(LogType.Warning));
        Assert.Equal("", File.ReadAllText(_sandbox.Folder.File("notes")));
        Assert.Equal("", FileSaveUtil.Load("notes", false, true));
    }

    /// <summary>
    /// Each switch acts alone: the first row encodes neither, the second the data only, the third
    /// the name only, the last both.
    /// </summary>
    [Theory]
    [InlineData("plain.txt", false, false, "plain.txt", "1,2,3")]
    [InlineData("plain.txt", false, true, "plain.txt", "MQAsADIALAAzAA==")]
    [InlineData("UserData", true, false, "VQBzAGUAcgBEAGEAdABhAA==", "1,2,3")]
    // Base64 of this name holds a '/', which would be a folder; it is written as '_'.
    [InlineData("ÿ", true, true, "_wA=", "MQAsADIALAAzAA==")]
    public void Names_and_content_are_encoded_only_when_asked(string name, bool encodeName, bool encodeData, string fileName, string content)
    {
        Assert.True(FileSaveUtil.Save(name, "1,2,3", encodeName, encodeData));

        Assert.Equal([fileName], _sandbox.Folder.FileNames());
        Assert.Equal(content, File.ReadAllText(_sandbox.Folder.File(fileName)));
        Assert.Equal("1,2,3", FileSaveUtil.Load(name, encodeName, encodeData));
    }

    [Fact]
    public void A_missing_file_reads_as_empty_without_an_error()
    {
        // TryLoad reports a missing file by its status, which lets a first start be told apart
        // from a save that exists but is empty.
        Assert.Equal(SaveFileStatus.Missing, FileSaveUtil.TryLoad("UserData", true, true, out var text));
        Assert.Equal("", text);
        Assert.Empty(_sandbox.Errors);
    }

    /// <summary>
    /// Two Korean characters take four bytes in UTF-16, giving eight Base64 characters with
    /// padding; a byte order mark would add two bytes and change the text.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("UserData", "VQBzAGUAcgBEAGEAdABhAA==")]
    [InlineData("한글", "XNUArg==")]
    public void Base64_is_over_utf16_little_endian_without_a_byte_order_mark(string text, string encoded)
    {
        Assert.Equal(encoded, text.EncodeToBase64());
        Assert.Equal(text, encoded.DecodeFromBase64());
    }

    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("The quick brown fox jumps over the lazy dog", "9e107d9d372bb6826bd81d3542a419d6")]
    public void MD5_digest_is_lower_case_hex_of_the_utf8_bytes(string text, string digest) => Assert.Equal(digest, text.ToMD5());
}

/// <summary>
/// Holds the UTF-8 path to the same file format as the text path, so either can read what the other
/// wrote.
/// </summary>
public sealed class EncodedSaveTests : IDisposable
{
    private readonly GameSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    [Theory]
    [InlineData("{\"coin\":120}")]
    [InlineData("{\"nick_name\":\"플레이어 \\\"A\\\" 🎲\",\"country\":\"KR\"}")]
    [InlineData("")]
    public void Text_given_as_utf8_is_written_byte_for_byte_as_the_text_path_writes_it(string text)
    {
        Assert.True(FileSaveUtil.Save("a", text, true, true));
        // The input is UTF-8 but the file must still hold Base64 over UTF-16, so the bytes are
        // converted on the way. The rows cover escapes, Korean, an emoji outside the basic plane
        // and empty input.
        Assert.True(FileSaveUtil.SaveEncoded("b", System.Text.Encoding.UTF8.GetBytes(text), true));

        Assert.Equal(File.ReadAllBytes(FileSaveUtil.GetPath("a", true)), File.ReadAllBytes(FileSaveUtil.GetPath("b", true)));
        Assert.Equal(text, FileSaveUtil.Load("b", true, true));
    }

    [Fact]
    public void Saving_the_profile_again_follows_a_new_folder_and_makes_little_garbage()
    {
        var record = new User.UserData { coin = 5, nick_name = "플레이어" };
        Assert.True(record.SaveToLocal());
        using var other = new Engine.Tests.Support.TempFolder();
        // The folder changes between two saves of the same record, so a path remembered from the
        // first save would send the second to the old place.
        DataFolder.Configure(other.Path, "test");
        Assert.True(record.SaveToLocal());
        Assert.True(File.Exists(Path.Combine(other.Path, "VQBzAGUAcgBEAGEAdABhAA==")));

        // The text path made about 24 KB a save; what is left is the file's own handle and the stamp.
        var least = long.MaxValue;
        // The smallest of three runs is taken, since one-time work such as compiling a method can
        // inflate a single measurement. The coin changes each time so that the content differs.
        for (var i = 0; i < 3; i++)
        {
            record.coin++;
            var before = GC.GetAllocatedBytesForCurrentThread();
            Assert.True(record.SaveToLocal());
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.InRange(least, 0, 2048);
    }
}
