namespace Latchkey.Game.World.Props;

/// <summary>Tells the scene that its cat has gone home.</summary>
public sealed class CatBackHome : Component
{
    public catcolor cat;

    /// <summary>Bound to scene events.</summary>
    public void BackToHome() => MessageBroker.Publish(cat);
}
