using Engine;

namespace Game.Tests.Skins;

/// <summary>Marks printed on a skin texture: what the pixels show, and what printing costs the heap.</summary>
public sealed class SkinPrintingTests
{
    private static readonly Color Base = Color.Hex("#204080");
    private static readonly Color Red = Color.Hex("#FF0000");
    private static readonly Color Yellow = Color.Hex("#FFFF00");

    // A band across the middle, then a panel over its left half: the panel is printed last.
    private static readonly Paint Layered = new Paint(Base).With(
        new Band(0.25f, 0.75f, Red),
        new Panel(0f, 0f, 0.5f, 1f, Yellow));

    [Theory]
    [InlineData(0.75f, 0.1f, "base")] // outside both marks
    [InlineData(0.75f, 0.5f, "band")] // under the band only
    [InlineData(0.25f, 0.5f, "panel")] // under both: the later mark wins
    [InlineData(0.25f, 0.9f, "panel")] // under the panel only
    public void Each_pixel_shows_the_last_mark_over_it_or_the_base_colour(float u, float v, string expected)
    {
        var texture = PaintMaterials.Make(Layered, "test").mainTexture!;
        var colour = expected switch { "band" => Red, "panel" => Yellow, _ => Base };
        var pixel = texture.GetPixel((int)(u * texture.width), (int)(v * texture.height));
        Assert.Equal(colour.ToBytes(), pixel.ToBytes());
        Assert.True(texture.repeat, "round parts meet their texture edge at u = 0");
    }

    [Fact]
    public void Printing_a_texture_allocates_little_more_than_the_texture_it_keeps()
    {
        PaintMaterials.Make(Layered, "warm");
        var before = GC.GetAllocatedBytesForCurrentThread();
        var texture = PaintMaterials.Make(Layered, "test").mainTexture!;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Every skin is printed when the skins first load; a colour array per texture (four times the
        // texture's own bytes) was most of a scene's first-frame garbage.
        Assert.InRange(allocated, texture.Pixels.Length, texture.Pixels.Length + 16 * 1024);
    }
}
