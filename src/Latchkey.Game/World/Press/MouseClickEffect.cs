namespace Latchkey.Game.World.Press;

/// <summary>A touch effect that removes its object a second after it appears.</summary>
public sealed class MouseClickEffect : Component
{
    public const float LifeSeconds = 1;

    protected override void OnStart() => Ticks.After(LifeSeconds).Subscribe(_ => Object.Destroy()).AddTo(this);
}
