namespace Latchkey.Game.Puzzles.Potions;

/// <summary>The potion's beaker as the map shows it: it jumps under whichever tap the close-up's beaker went to.</summary>
public sealed class 爆米花增量药剂_场景同步 : Component
{
    public Transform? CupInScene;
    public Transform[] points = [];

    protected override void OnStart() =>
        MessageBroker.Receive<CupPositionIndex>().Subscribe(Follow).AddTo(this);

    private void Follow(CupPositionIndex message)
    {
        var i = message.PositionIndex;
        if (CupInScene is null || i < 0 || i >= points.Length) return;
        CupInScene.Position = points[i].Position;
        GameLoop.Current.Dirty = true;
    }

    /// <summary>Where the close-up's beaker moved: the number of the tap it stands under.</summary>
    public sealed class CupPositionIndex
    {
        public int PositionIndex;
    }
}
