namespace Latchkey.Game.Core.Panels;

/// <summary>A button that publishes its authored panel message on every click.</summary>
public sealed class PanelButtonScript : Component
{
    public PanelMessage message;

    protected override void OnCreate() =>
        GetComponent<Button>()?.Clicks.Subscribe(_ => MessageBroker.Publish(message)).AddTo(this);
}
