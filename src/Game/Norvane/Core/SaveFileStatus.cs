namespace Norvane.Core;

/// <summary>What <see cref="FileSaveUtil.TryLoad"/> found.</summary>
public enum SaveFileStatus
{
    /// <summary>The text was read (and decoded, if asked).</summary>
    Loaded = 0,

    /// <summary>There is no such file: a first run, not a fault.</summary>
    Missing = 1,

    /// <summary>The file exists but could not be read.</summary>
    Unreadable = 2,

    /// <summary>The file was read but its content is not the encoding it should be.</summary>
    Undecodable = 3,

    /// <summary>The file name is empty.</summary>
    NoName = 4,
}
