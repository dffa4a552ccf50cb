namespace Latchkey.Game.World.Checks;

/// <summary>Passes while a slider stands exactly at a value.</summary>
public sealed class CheckSliderValueIsTrue : Component, INodeCompletionCheck
{
    public Slider? sl;
    public float value;

    public bool Check() => sl!.Value == value;
}
