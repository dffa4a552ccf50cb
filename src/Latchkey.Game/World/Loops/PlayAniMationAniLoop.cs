using System.Reactive.Disposables;

namespace Latchkey.Game.World.Loops;

/// <summary>
/// Plays a clip after a delay and again every <see cref="duringtime"/> seconds. Each enabling (when it plays by
/// itself) and each <see cref="PlayAni"/> starts a loop of its own; switching off stops them all.
/// </summary>
public sealed class PlayAniMationAniLoop : Component
{
    public bool autoplay = true;
    public bool loop = true;

    /// <summary>Plays at once instead of after <see cref="delaytime"/>.</summary>
    public bool immediately;
    public float duringtime;
    public float delaytime;
    public ClipPlayer? act;

    private readonly CompositeDisposable loops = [];

    protected override void OnEnable()
    {
        if (autoplay) PlayAni();
    }

    /// <summary>Starts one more play loop; bound in scenes.</summary>
    public void PlayAni()
    {
        var first = (double)delaytime;
        if (immediately)
        {
            act?.Play();
            if (!loop) return;
            first = duringtime;
        }
        if (loop) loops.Add(Ticks.Every(first, duringtime).Subscribe(_ => act?.Play()));
        else loops.Add(Ticks.After(first).Subscribe(_ => act?.Play()));
    }

    protected override void OnDisable() => StopAll();

    protected override void OnDestroy() => StopAll();

    private void StopAll()
    {
        loops.Clear();
        act?.Stop();
    }
}
