namespace Latchkey.Game.World.Checks;

/// <summary>Passes while a picture is shown at least as opaque as asked, such as a selection mark faded in.</summary>
public sealed class VisualAlphaCheck : Component, INodeCompletionCheck
{
    public Visual? target;
    public float minAlpha = 0.5f;

    public bool Check() => target is { IsDestroyed: false } visual && visual.color.A >= minAlpha;
}
