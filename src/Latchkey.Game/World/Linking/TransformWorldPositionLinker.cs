/*
 * Linkers register when the dispatcher runs Initialize: a source opens an entry in linkMap, a
 * target joins pendingList, and both raise refresh. Pass, subscribed by init, then matches pending
 * targets to sources by object name and copies the source positions onto linked targets.
 * Unregister undoes this when the object goes, sending a lost source's targets back to
 * pendingList. The lists sit in one run-local Links object that the linkers share.
 */
namespace Latchkey.Game.World.Linking;

/// <summary>
/// Keeps target objects at the world position of a source object known by name, even across scene trees. Once a
/// step, after the updates, every linked target moves to its source; targets without a source wait for one.
/// </summary>
public sealed class TransformWorldPositionLinker : Warden_Init
{
    private static readonly RunLocal<Links> links = new(() => new Links());

    public bool isSource;
    public string sourceName = "";
    public bool linked;

    private bool registered;

    /// <summary>Makes <paramref name="target"/> follow the source called <paramref name="source"/>.</summary>
    public static void AddLinkTarget(Transform target, string source)
    {
        // Construction only posts the initialisation, so sourceName is already set when Initialize
        // queues the target; the link itself forms in a later pass.
        var linker = new TransformWorldPositionLinker { isSource = false, sourceName = source };
        target.Object.AddComponent(linker);
    }

    /// <summary>Starts the late-step pass; called once when the game starts.</summary>
    public static void init()
    {
        var l = links.Value;
        // A second subscription would run the pass twice a step.
        if (l.started) return;
        l.started = true;
        Frames.EveryLateUpdate.Subscribe(_ => l.Pass());
    }

    public override void Initialize()
    {
        var l = links.Value;
        if (isSource) l.linkMap.Add((Transform, []));
        else l.pendingList.Add(this);
        registered = true;
        l.refresh = true;
        Object.Own(System.Reactive.Disposables.Disposable.Create(Unregister));
    }

    private void Unregister()
    {
        if (!registered) return;
        var l = links.Value;
        if (isSource)
        {
            var i = l.linkMap.FindIndex(e => e.Source == Transform);
            if (i < 0) return;
            foreach (var target in l.linkMap[i].Targets)
            {
                target.linked = false;
                // The target keeps its last position and is matched again in the first pass after
                // another linker initialises.
                l.pendingList.Add(target);
            }
            l.linkMap.RemoveAt(i);
        }
        else if (linked)
        {
            foreach (var (_, targets) in l.linkMap) targets.Remove(this);
        }
        else l.pendingList.Remove(this);
    }

    private sealed class Links
    {
        public readonly List<(Transform Source, List<TransformWorldPositionLinker> Targets)> linkMap = [];
        public readonly List<TransformWorldPositionLinker> pendingList = [];
        public bool refresh;
        public bool started;

        public void Pass()
        {
            if (refresh)
            {
                // Walks a copy, because matched targets leave pendingList inside the loop.
                foreach (var target in pendingList.ToArray())
                {
                    // Among sources of the same name the one registered first wins. Without a
                    // match the default tuple has null Targets, so the target stays pending.
                    var source = linkMap.FirstOrDefault(e => !e.Source.Object.IsDestroyed && e.Source.Object.Name == target.sourceName);
                    if (source.Targets is null) continue;
                    source.Targets.Add(target);
                    pendingList.Remove(target);
                    target.linked = true;
                    Log.Info(source.Source.Object.Name + " Position Linked");
                }
                refresh = false;
            }
            foreach (var (source, targets) in linkMap)
            {
                if (source.Object.IsDestroyed) continue;
                foreach (var target in targets)
                {
                    if (!target.IsDestroyed) target.Transform.Position = source.Position;
                }
            }
        }
    }
}
