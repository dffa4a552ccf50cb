/*
 * At start it subscribes to the broadcast fractions and keeps those whose id matches its own. Each
 * one becomes a world point: the area's corner plus its size times the fraction. Without both
 * marks it never subscribes.
 */
namespace Latchkey.Game.World.Senders;

/// <summary>Follows a <see cref="PositionSyncSender"/> of the same id, scaled into its own area, on one axis or both.</summary>
public sealed class PositionSyncListener : Component
{
    public SceneObject? leftBottom;
    public SceneObject? rightTop;
    public string reciveEventID = "";
    public bool OnlySyncX;
    public bool OnlySyncY;

    protected override void OnStart()
    {
        if (leftBottom is null || rightTop is null) return;
        var corner = leftBottom;
        // Measured once, while the corner is read again for each message: the area may move, but a
        // later resize goes unnoticed.
        var size = rightTop.Transform.Position2 - corner.Transform.Position2;
        MessageBroker.Receive<PositionSyncSender.PositionSyncData>()
            .Where(d => d.EventID == reciveEventID)
            .Subscribe(d =>
            {
                var own = Transform.Position;
                var from = corner.Transform.Position2;
                var x = from.X + size.X * d.Scale_X;
                var y = from.Y + size.Y * d.Scale_Y;
                // OnlySyncX wins if both flags are set; z is kept in each case.
                Transform.Position = OnlySyncX ? own with { X = x } : OnlySyncY ? own with { Y = y } : new Vector3(x, y, own.Z);
            }).AddTo(this);
    }
}
