namespace Latchkey.Engine.Widgets;

/// <summary>
/// Reports the end of a press or drag on the slider of its own object, with the slider's value at that moment,
/// for controls that settle only once the finger lets go.
/// </summary>
public sealed class SliderRelease : Component, IPointerUpHandler
{
    public CallList<float> onRelease = new();

    public void OnPointerUp(PointerEvent e)
    {
        if (GetComponent<Slider>() is { IsInteractable: true } slider) onRelease.Invoke(slider.Value);
    }
}
