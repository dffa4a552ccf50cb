using Latchkey.Game.Core.Sound;

namespace Latchkey.Game.Puzzles.Checks;

/// <summary>
/// Settles its slider on the nearest of a few notches when the finger lets go, with a click, and reports where it
/// came to rest.
/// </summary>
public sealed class SliderToPoint : Component
{
    /// <summary>Kept for the scenes that name it; the notch is not saved.</summary>
    public SaveObject<float>? saveobject;
    public Slider? slider;

    /// <summary>The notches, lowest first.</summary>
    public List<float> pointList = [];
    public AudioClip? soundEffect;
    public CallList<float> OnValueChangeEnd = new();

    protected override void OnStart()
    {
        slider = GetComponent<Slider>();
        if (slider is null) return;
        var release = GetComponent<SliderRelease>() ?? Object.AddComponent<SliderRelease>();
        // The release lives on this object, so the listener goes when the slider does.
        release.onRelease.AddListener(v =>
        {
            ChangeToPoint(v);
            OnValueChangeEnd.Invoke(slider.Value);
        });
    }

    /// <summary>Moves the slider to the notch nearest <paramref name="sliderValue"/>; halfway goes to the lower.</summary>
    public void ChangeToPoint(float sliderValue)
    {
        if (slider is null) return;
        for (var i = 0; i < pointList.Count - 1; i++)
        {
            var (low, high) = (pointList[i], pointList[i + 1]);
            if (low == sliderValue)
            {
                Snap(low);
                return;
            }
            if (low < sliderValue && sliderValue < high)
            {
                Snap(sliderValue - low <= high - sliderValue ? low : high);
                return;
            }
        }
    }

    private void Snap(float to)
    {
        slider!.Value = to;
        if (soundEffect is not null) SoundManager.PlayerEffectSound(soundEffect, false);
    }
}
