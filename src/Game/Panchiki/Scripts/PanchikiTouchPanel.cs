using Engine;
using Engine.UI;

/// <summary>The full-screen tap area over the mat: a press on it is a tap on the mat where the finger is.</summary>
public sealed class PanchikiTouchPanel : Behaviour, IPointerDownHandler
{
    public Pan_Controller? controller;

    public void OnPointerDown(PointerEventData eventData) => controller?.Dojump(eventData.position);
}
