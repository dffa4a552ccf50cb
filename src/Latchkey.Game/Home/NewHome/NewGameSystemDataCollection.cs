using System.Reactive.Subjects;

namespace Latchkey.Game.Home.NewHome;

/// <summary>The new home's data asset, of which this game uses only the readiness that the level catalogue waits for.</summary>
public sealed class NewGameSystemDataCollection : Vellum_Init
{
    private static readonly RunLocal<Shared> shared = new(() => new Shared());

    /// <summary>
    /// Readiness: each subscriber first receives the latest value, then each later one. False until the asset has
    /// loaded; then true at once, since with the old home there is nothing to wire and the new home has no tables here.
    /// </summary>
    public static IObservable<bool> OnInitFinish => shared.Value.onInitFinish.AsObservable();

    public override void Init() => shared.Value.onInitFinish.OnNext(true);

    private sealed class Shared
    {
        public readonly BehaviorSubject<bool> onInitFinish = new(false);
    }
}
