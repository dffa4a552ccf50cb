namespace Latchkey.Game.World.Senders;

/// <summary>
/// Publishes where its object stands inside its area, as fractions of the area's width and height, whenever that
/// changes; listeners with the same id place themselves at the same fractions of their own areas.
/// </summary>
public sealed class PositionSyncSender : Component
{
    public SceneObject? leftBottom;
    public SceneObject? rightTop;
    public string eventID = "";

    protected override void OnStart()
    {
        if (leftBottom is null || rightTop is null) return;
        var corner = leftBottom;
        var size = rightTop.Transform.Position2 - corner.Transform.Position2;
        Frames.Watch(() => Transform.Position).Subscribe(p =>
        {
            var from = corner.Transform.Position2;
            MessageBroker.Publish(new PositionSyncData
            {
                EventID = eventID,
                Scale_X = (p.X - from.X) / size.X,
                Scale_Y = (p.Y - from.Y) / size.Y,
            });
        }).AddTo(this);
    }

    /// <summary>Where a sender stands in its area, as fractions of its width and height.</summary>
    public sealed class PositionSyncData
    {
        public string EventID = "";
        public float Scale_X;
        public float Scale_Y;
    }
}
