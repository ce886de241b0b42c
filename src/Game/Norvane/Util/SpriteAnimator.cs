using System.Collections;
using Engine;
using Engine.UI;

namespace Norvane.Util;

/// <summary>
/// Flips through its sprites in order, one every <see cref="m_Interval"/> seconds, on an interface
/// image, a sprite renderer or both; once, or round and round.
/// </summary>
public sealed class SpriteAnimator : SpriteImport
{
    public bool m_SetNativeSize;
    public bool m_Loop;
    public bool playOnAwake;
    public Image? m_Image;
    public SpriteRenderer? m_Renderer;
    public float m_Interval = 0.1f;

    private Coroutine? _playing;

    /// <summary>True while the animation routine runs.</summary>
    public bool IsPlaying => _playing is { IsDone: false };

    protected override void OnEnable()
    {
        if (playOnAwake) Play(m_Loop);
    }

    /// <summary>Stops the running animation and starts from the first sprite.</summary>
    public void Play(bool loop)
    {
        Stop();
        _playing = StartCoroutine(Co_Play(loop));
    }

    public void Stop()
    {
        StopCoroutine(_playing);
        _playing = null;
    }

    private IEnumerator Co_Play(bool loop)
    {
        if (m_Sprites.Length == 0) yield break;
        do
        {
            foreach (var sprite in m_Sprites)
            {
                Show(sprite);
                // No interval still shows each sprite for a frame rather than spinning in place.
                yield return m_Interval > 0f ? new WaitForSeconds(m_Interval) : null;
            }
        } while (loop);
    }

    private void Show(Sprite? sprite)
    {
        if (m_Image != null)
        {
            m_Image.sprite = sprite;
            if (m_SetNativeSize) m_Image.SetNativeSize();
        }
        if (m_Renderer != null) m_Renderer.SetSprite(sprite);
    }
}
