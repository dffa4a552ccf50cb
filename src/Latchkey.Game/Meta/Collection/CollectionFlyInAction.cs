namespace Latchkey.Game.Meta.Collection;

/// <summary>
/// A node action for a found collectible: its thing leaves the scene and its picture flies from there into the level's
/// title bar (to the middle of the screen where there is none). The node goes on when the flight has ended.
/// </summary>
public sealed class CollectionFlyInAction : NodeCompleteAction
{
    public CollectionData? collection;
    public SceneObject? targetHusk;

    public override void OnComplete()
    {
        var from = targetHusk?.Transform.Position ?? Transform.Position;
        targetHusk?.SetActive(false);
        GetCollectionEffect.FlyToTitle(from, collection?.CollectionIcon)
            .Subscribe(_ => { }, e =>
            {
                // The find is saved already; a scene without the effect only misses the flight.
                Log.Warning($"The collectible's flight could not play: {e.Message}");
                FinishActing = true;
            }, () => FinishActing = true)
            .AddTo(this);
    }
}
