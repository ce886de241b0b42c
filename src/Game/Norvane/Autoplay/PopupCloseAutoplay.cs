using Engine.UI;

namespace Norvane.Autoplay;

/// <summary>Closes a popup that opens by itself over a screen (the social popup, the update popup), so play goes on underneath.</summary>
public sealed class PopupCloseAutoplay(Func<Button?> closeButton) : IAutoplayPlayer
{
    public AutoplayTap? NextTap() => closeButton() is { } button ? AutoplayTargets.Press(button, "Close") : null;
}
