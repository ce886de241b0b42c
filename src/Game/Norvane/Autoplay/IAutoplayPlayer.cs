using System.Numerics;

namespace Norvane.Autoplay;

/// <summary>One press the autoplay makes: a screen point (pixels, bottom-left origin) and what it is, for the log.</summary>
public readonly record struct AutoplayTap(Vector2 ScreenPoint, string What);

/// <summary>
/// How a scene plays itself: asked every frame while nothing else is pressed, it names the next press a
/// person would make, or none to wait. Players register with <see cref="Autoplay.Register"/>.
/// </summary>
public interface IAutoplayPlayer
{
    AutoplayTap? NextTap();
}
