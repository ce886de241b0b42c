using Engine;
using PlatformServices.AdNetwork;

namespace Game.Tests.Ads;

/// <summary>The adverts' painted pictures: their shape, and what painting one costs the heap.</summary>
public sealed class AdArtTests
{
    private static AdProduct Product(string name) => new(name, "", "", "T", 4f,
        Color.Hex("#FF8FB8"), Color.Hex("#8A2D5C"), Color.Hex("#FFF1DC"), AdArtStyle.Stripes);

    [Fact]
    public void An_icon_is_a_rounded_square_made_once_per_product()
    {
        var product = Product("Round corners");
        var icon = AdArt.Icon(product).texture;
        Assert.Same(icon, AdArt.Icon(product).texture);
        Assert.Equal((AdArt.ICON_SIZE, AdArt.ICON_SIZE), (icon.width, icon.height));
        // The corners fall outside the rounding; the middle and the middle of each side are solid.
        Assert.Equal(0f, icon.GetPixel(0, 0).a);
        Assert.Equal(0f, icon.GetPixel(AdArt.ICON_SIZE - 1, AdArt.ICON_SIZE - 1).a);
        Assert.Equal(1f, icon.GetPixel(AdArt.ICON_SIZE / 2, AdArt.ICON_SIZE / 2).a);
        Assert.Equal(1f, icon.GetPixel(AdArt.ICON_SIZE / 2, 1).a);
    }

    [Fact]
    public void Painting_a_picture_allocates_little_more_than_the_texture_it_keeps()
    {
        AdArt.Icon(Product("Warm"));
        var before = GC.GetAllocatedBytesForCurrentThread();
        var texture = AdArt.Icon(Product("Measured")).texture;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // A colour array beside the texture was four times its bytes in garbage, in the lobby's first frames.
        Assert.InRange(allocated, texture.Pixels.Length, texture.Pixels.Length + 16 * 1024);
    }
}
