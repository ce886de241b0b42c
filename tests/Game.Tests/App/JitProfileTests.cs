/*
 * Pins how a scene name becomes a file name: lower case, each space, dot, slash, backslash or NUL
 * turned into one dash, and "start" for null or blank.
 */
using AppHost;

namespace Game.Tests.App;

public class JitProfileTests
{
    [Theory]
    [InlineData(null, "start.profile")]
    [InlineData("  ", "start.profile")]
    [InlineData("Tug of war Scene", "tug-of-war-scene.profile")]
    [InlineData("../../etc/passwd", "------etc-passwd.profile")]
    [InlineData("a/b\\c\0d", "a-b-c-d.profile")]
    public void A_scene_name_becomes_a_plain_file_name(string? scene, string expected)
    {
        Assert.Equal(expected, JitProfile.FileName(scene));
    }
}
