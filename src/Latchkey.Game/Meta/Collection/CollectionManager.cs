using System.Reactive.Subjects;
using Latchkey.Game.Meta.Chests;
using Latchkey.Game.Meta.Triggers;

namespace Latchkey.Game.Meta.Collection;

/// <summary>
/// The table of every collectible: it binds their saved flags once loaded, keeps them in album order and counts the
/// ones found, which the progress triggers read.
/// </summary>
public sealed class CollectionManager : InfoControllerBase<CollectionData>
{
    private static readonly RunLocal<Shared> shared = new(() => new Shared());

    public static CollectionManager? Instance => shared.Value.Instance;

    /// <summary>False until the table has bound its rows, then true; replays its latest value.</summary>
    public static IObservable<bool> OnInitFinish => shared.Value.onInitFinish.AsObservable();

    /// <summary>The rows by <see cref="CollectionData.OrderPriority"/>, ties in table order.</summary>
    public List<CollectionData> AllCollections { get; private set; } = [];

    public int CollectionObtainedCount => AllCollections.Count(c => c.Unlocked);

    public override void Init()
    {
        var s = shared.Value;
        s.Instance = this;
        foreach (var row in infoList) row.Init();
        // OrderBy is a stable sort, so rows of one priority keep the table's order.
        AllCollections = [.. infoList.OrderBy(c => c.OrderPriority)];
        // The collectibles found and the chests opened count together; both tables must be ready.
        DataTriggerCollection.Collections = new ProgressSource(
            OnInitFinish.CombineLatest(AdCollectionManager.OnInitFinish, (found, opened) => found && opened),
            () => (Instance?.CollectionObtainedCount ?? 0) + (AdCollectionManager.Instance?.CollectionObtainedCount ?? 0));
        s.onInitFinish.OnNext(true);
    }

    private sealed class Shared
    {
        public CollectionManager? Instance;
        public readonly BehaviorSubject<bool> onInitFinish = new(false);
    }
}
