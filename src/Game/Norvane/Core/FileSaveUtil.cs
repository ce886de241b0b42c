using System.Text;
using Engine;

namespace Norvane.Core;

/// <summary>
/// Whole-file saves in the persistent-data folder, with the file name and the content optionally
/// Base64-encoded over UTF-16. Saves go through a temporary file that replaces the old one only once
/// it is complete on disk, so a crash mid-write keeps the previous save. Nothing here throws.
/// </summary>
public static class FileSaveUtil
{
    private const string TempSuffix = ".tmp";
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Replaces the file with <paramref name="data"/>; false (and a logged error) when nothing was written.</summary>
    public static bool Save(string? fileName, string? data, bool useEncodeFileName, bool useEncodeData)
    {
        if (string.IsNullOrEmpty(fileName))
        {
            Log.Error("[Norvane.Core.FileSaveUtil.Save] 파일명이 비어있습니다.");
            return false;
        }
        if (string.IsNullOrEmpty(data))
        {
            Log.Warning("[Norvane.Core.FileSaveUtil.Save] 저장할 정보가 비어있습니다.");
            data = "";
        }

        var path = GetPath(fileName, useEncodeFileName);
        var text = useEncodeData ? data.EncodeToBase64() : data;
        return WriteReplacing(path, path + TempSuffix, Utf8NoBom.GetBytes(text));
    }

    private static readonly object EncodedGate = new();
    private static char[] _utf16 = [];
    private static byte[] _base64 = [];
    private static string? _pathFolder, _pathName, _path, _tempPath;
    private static bool _pathEncoded;

    /// <summary>
    /// Replaces the file with text given as UTF-8 bytes, Base64-encoded over UTF-16 as
    /// <see cref="Save"/> with useEncodeData writes it, byte for byte, but through kept buffers: the
    /// profile is saved after every payout, in play, and made about 24 KB of garbage each time.
    /// </summary>
    public static bool SaveEncoded(string fileName, ReadOnlySpan<byte> utf8Text, bool useEncodeFileName)
    {
        // The kept buffers hold UTF-16 as this machine orders it; the file is little-endian.
        if (!BitConverter.IsLittleEndian) return Save(fileName, Encoding.UTF8.GetString(utf8Text), useEncodeFileName, true);
        lock (EncodedGate)
        {
            var (path, temp) = PathsOf(fileName, useEncodeFileName);
            var chars = Encoding.UTF8.GetCharCount(utf8Text);
            if (_utf16.Length < chars) _utf16 = new char[chars * 2];
            Encoding.UTF8.GetChars(utf8Text, _utf16);
            var utf16 = System.Runtime.InteropServices.MemoryMarshal.AsBytes(_utf16.AsSpan(0, chars));
            var encodedLength = System.Buffers.Text.Base64.GetMaxEncodedToUtf8Length(utf16.Length);
            if (_base64.Length < encodedLength) _base64 = new byte[encodedLength * 2];
            System.Buffers.Text.Base64.EncodeToUtf8(utf16, _base64, out _, out var written);
            return WriteReplacing(path, temp, _base64.AsSpan(0, written));
        }
    }

    private static (string path, string temp) PathsOf(string fileName, bool useEncodeFileName)
    {
        var folder = DataFolder.Path;
        if (_path == null || _pathFolder != folder || _pathName != fileName || _pathEncoded != useEncodeFileName)
        {
            _pathFolder = folder;
            _pathName = fileName;
            _pathEncoded = useEncodeFileName;
            _path = GetPath(fileName, useEncodeFileName);
            _tempPath = _path + TempSuffix;
        }
        return (_path, _tempPath!);
    }

    private static bool WriteReplacing(string path, string temp, ReadOnlySpan<byte> bytes)
    {
        try
        {
            DataFolder.Ensure();
            // Unbuffered: the bytes are written in one call, a buffer of the stream's own would be garbage.
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (IsFileError(e))
        {
            Log.Error($"[Norvane.Core.FileSaveUtil.Save] 파일을 저장하지 못했습니다. path: {path}, {e.Message}");
            TryDelete(temp);
            return false;
        }
    }

    /// <summary>The file's text (decoded if asked); empty text when the name is empty, the file is missing or unusable.</summary>
    public static string Load(string? fileName, bool useEncodeFileName, bool useEncodeData)
    {
        TryLoad(fileName, useEncodeFileName, useEncodeData, out var text);
        return text;
    }

    /// <summary>
    /// Reads the file and says what was found, so that a caller can tell a first run from a damaged file.
    /// Every outcome but <see cref="SaveFileStatus.Loaded"/> and <see cref="SaveFileStatus.Missing"/> logs an error.
    /// </summary>
    public static SaveFileStatus TryLoad(string? fileName, bool useEncodeFileName, bool useEncodeData, out string text)
    {
        text = "";
        if (string.IsNullOrEmpty(fileName))
        {
            Log.Error("[Norvane.Core.FileSaveUtil.Load] 파일명이 비어있습니다.");
            return SaveFileStatus.NoName;
        }

        var path = GetPath(fileName, useEncodeFileName);
        string raw;
        try
        {
            if (!File.Exists(path)) return SaveFileStatus.Missing;
            raw = File.ReadAllText(path);
        }
        catch (Exception e) when (IsFileError(e))
        {
            Log.Error($"[Norvane.Core.FileSaveUtil.Load] 파일을 읽지 못했습니다. path: {path}, {e.Message}");
            return SaveFileStatus.Unreadable;
        }

        if (!useEncodeData)
        {
            text = raw;
            return SaveFileStatus.Loaded;
        }
        if (raw.Trim().TryDecodeFromBase64(out var decoded))
        {
            text = decoded;
            return SaveFileStatus.Loaded;
        }
        Log.Error($"[Norvane.Core.FileSaveUtil.Load] 파일 내용을 해독할 수 없습니다. path: {path}");
        return SaveFileStatus.Undecodable;
    }

    /// <summary>
    /// Renames the file to "&lt;name&gt;.corrupt-&lt;UTC time&gt;" beside it, so a damaged save is kept for
    /// recovery instead of being overwritten. Returns the new path, or null when the file is missing or could not be moved.
    /// </summary>
    public static string? MoveAside(string fileName, bool useEncodeFileName)
    {
        var path = GetPath(fileName, useEncodeFileName);
        var stem = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMdd'T'HHmmss'Z'}";
        var target = stem;
        for (var n = 2; File.Exists(target) || Directory.Exists(target); n++) target = $"{stem}-{n}";
        try
        {
            if (!File.Exists(path)) return null;
            File.Move(path, target);
            return target;
        }
        catch (Exception e) when (IsFileError(e))
        {
            Log.Error($"[Norvane.Core.FileSaveUtil.MoveAside] 손상된 파일을 보관하지 못했습니다. path: {path}, {e.Message}");
            return null;
        }
    }

    /// <summary>The file's full path: persistent-data folder + "/" + the (encoded) name.</summary>
    public static string GetPath(string fileName, bool useEncodeFileName) =>
        DataFolder.Path + "/" + (useEncodeFileName ? EncodeFileName(fileName) : fileName);

    /// <summary>
    /// The Base64 name, with '/' (which Base64 may produce) written as '_' so that every name stays one
    /// file in the data folder. Names without that character, "UserData" among them, are plain Base64.
    /// </summary>
    internal static string EncodeFileName(string fileName) => fileName.EncodeToBase64().Replace('/', '_');

    private static bool IsFileError(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or System.Security.SecurityException;

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (IsFileError(e)) { }
    }
}
