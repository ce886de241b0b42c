/*
 * Checks what DeviceInfo reports about the machine. The parsers take a path, so most tests write a
 * small file in a temporary folder and read that, which makes them independent of the computer
 * they run on; the last one asks for the live values.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Services;

public sealed class DeviceInfoTests
{
    [Theory]
    [InlineData("ThinkPad X1 Carbon Gen 9\n", "ThinkPad X1 Carbon Gen 9")]
    [InlineData("To be filled by O.E.M.\n", null)]
    [InlineData("System Product Name", null)]
    [InlineData("  \n", null)]
    public void ModelComesFromTheProductNameUnlessItIsAPlaceholder(string contents, string? expected)
    {
        using var folder = new TempFolder();
        var path = folder.File("product_name");
        File.WriteAllText(path, contents);

        // A null in the case data stands for the platform's fallback name, which an attribute
        // cannot compute.
        Assert.Equal(expected ?? Fallback, DeviceInfo.ReadModel(path));
    }

    [Fact]
    public void ModelFallsBackWhenTheFileIsMissing() =>
        Assert.Equal(Fallback, DeviceInfo.ReadModel("/nonexistent/product_name"));

    [Fact]
    public void MemoryIsReadFromMemTotal()
    {
        using var folder = new TempFolder();
        var path = folder.File("meminfo");
        // MemTotal is not on the first line, so the reader has to find it by its label.
        File.WriteAllText(path, "MemFree:         1000 kB\nMemTotal:       16318412 kB\nSwapTotal: 0 kB\n");

        // 16318412 kB / 1024 = 15935.9, cut down to whole megabytes rather than rounded.
        Assert.Equal(15935, DeviceInfo.ReadMemoryMB(path));
    }

    [Theory]
    [InlineData("MemTotal:\n")]
    [InlineData("MemTotal: lots kB\n")]
    [InlineData("")]
    public void UnreadableMemInfoFallsBackWithoutThrowing(string contents)
    {
        using var folder = new TempFolder();
        var path = folder.File("meminfo");
        File.WriteAllText(path, contents);

        // The value of the fallback is left open: the rule is no exception and no negative number.
        Assert.True(DeviceInfo.ReadMemoryMB(path) >= 0);
    }

    [Fact]
    public void LiveValuesAreFilledIn()
    {
        Assert.False(string.IsNullOrWhiteSpace(DeviceInfo.DeviceName));
        Assert.False(string.IsNullOrWhiteSpace(DeviceInfo.DeviceModel));
        Assert.False(string.IsNullOrWhiteSpace(DeviceInfo.OperatingSystem));
        Assert.True(DeviceInfo.ProcessorCount >= 1);
        Assert.True(DeviceInfo.SystemMemoryMB > 0);
    }

    private static string Fallback => OperatingSystem.IsMacOS() ? "Mac" : "Desktop PC";
}
