/*
 * Drives a SpriteAnimator in a simulated scene and checks which frame its targets show as time is
 * advanced by hand. Animator builds the image, the renderer and the component wired to both; Shown
 * then alternates between reading the image and moving the world's clock. Frames are identified by
 * reference against the shared _frames array.
 */
using Engine;
using Engine.UI;
using Game.Tests.Support;
using Norvane.Util;

namespace Game.Tests.Util;

public sealed class SpriteAnimatorTests : IDisposable
{
    private readonly SceneWorld _world = new();
    /// <summary>
    /// The sizes differ, so a native size left over from another frame would be noticed.
    /// </summary>
    private readonly Sprite[] _frames =
    [
        new(TexturePatterns.Solid(Color.Red, 8)),
        new(TexturePatterns.Solid(Color.Green, 16)),
        new(TexturePatterns.Solid(Color.Blue, 4)),
    ];

    public void Dispose() => _world.Dispose();

    private (SpriteAnimator animator, Image image, SpriteRenderer renderer) Animator(bool loop, bool playOnAwake = true, Sprite[]? sprites = null)
    {
        var canvas = DefaultControls.CreateCanvas("Canvas");
        var image = DefaultControls.CreatePanel(canvas.transform, "Image", new(0.5f, 0.5f), default, new(50, 50), Color.White);
        var renderer = new GameObject("Billboard").AddComponent<SpriteRenderer>();
        var animator = new GameObject("Animator").AddComponent<SpriteAnimator>(a =>
        {
            // Only null falls back to the three frames; an empty array stays empty, which the
            // no-sprites case relies on.
            a.m_Sprites = sprites ?? _frames;
            a.m_Names = ["red", "green", "blue"];
            a.m_Image = image;
            a.m_Renderer = renderer;
            a.m_Interval = 0.5f;
            a.m_Loop = loop;
            a.m_SetNativeSize = true;
            a.playOnAwake = playOnAwake;
        });
        return (animator, image, renderer);
    }

    /// <summary>Which frame the image shows every half second, starting now.</summary>
    private List<int> Shown(Image image, int samples)
    {
        var seen = new List<int>();
        for (var i = 0; i < samples; i++)
        {
            // Sampling comes before the time step, so the first entry is the frame at time zero;
            // -1 would mean no known frame.
            seen.Add(Array.IndexOf(_frames, image.sprite));
            _world.Host.Seconds(0.5f);
        }
        return seen;
    }

    [Theory]
    [InlineData(true, new[] { 0, 1, 2, 0, 1 })]
    [InlineData(false, new[] { 0, 1, 2, 2, 2 })]
    public void Frames_follow_each_other_at_the_interval_once_or_round_and_round(bool loop, int[] expected)
    {
        var (animator, image, renderer) = Animator(loop);

        Assert.Equal(expected, Shown(image, 5));
        // Five samples advance 2.5 seconds, while three frames at 0.5 last 1.5, so a single run is
        // over by now and a loop is not.
        Assert.Equal(loop, animator.IsPlaying);
        Assert.Same(image.sprite!.texture, renderer.sprite);
        // Shown at the sprite's own size.
        Assert.Equal(image.sprite.nativeSize, image.rectTransform.sizeDelta);
    }

    [Fact]
    public void Play_starts_again_from_the_first_frame_and_no_sprites_ends_at_once()
    {
        var (animator, image, _) = Animator(loop: true, playOnAwake: false);
        Assert.Null(image.sprite);
        animator.Play(false);
        // 0.6 seconds lies past the first change at 0.5 and before the next at 1.0, so exactly one
        // step is expected.
        _world.Host.Seconds(0.6f);
        Assert.Same(_frames[1], image.sprite);

        animator.Play(false);
        // No time passes after the second Play, so the first frame must appear within the call
        // itself.
        Assert.Same(_frames[0], image.sprite);

        var (empty, emptyImage, _) = Animator(loop: true, sprites: []);
        Assert.False(empty.IsPlaying);
        Assert.Null(emptyImage.sprite);
    }

    [Theory]
    [InlineData("green", 1)]
    [InlineData("blue", 2)]
    [InlineData("purple", -1)]
    [InlineData(null, -1)]
    public void A_sprite_is_found_by_the_name_at_its_index(string? name, int index)
    {
        var (animator, _, _) = Animator(loop: false, playOnAwake: false);
        var sprite = animator.GetSprite(name);
        Assert.Equal(index, sprite == null ? -1 : Array.IndexOf(_frames, sprite));
    }
}
