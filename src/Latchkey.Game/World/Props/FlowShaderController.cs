namespace Latchkey.Game.World.Props;

/// <summary>Runs a flowing effect: its "FlowRange" climbs from -1 towards 1 and jumps back, again and again.</summary>
public sealed class FlowShaderController : Component
{
    public const string FlowProperty = "FlowRange";

    public float flowSpeed = 0.1f;
    public float flowValue;

    /// <summary>The effect of the object's image, or else of its sprite; taken when the object starts.</summary>
    public Material? material { get; private set; }

    protected override void OnStart() =>
        material = GetComponent<Image>() is { } image ? image.material : GetComponent<SpriteRenderer>()?.material;

    protected override void OnUpdate()
    {
        flowValue += GameTime.DeltaTime * flowSpeed;
        if (flowValue >= 1) flowValue = -1;
        material?.SetFloat(FlowProperty, flowValue);
    }
}
