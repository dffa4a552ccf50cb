using System.Reactive.Disposables;
using System.Reactive.Subjects;

namespace Latchkey.Game.World.Nodes;

/// <summary>
/// A node's action. Each run waits <see cref="StartDelay"/>, calls <see cref="OnComplete"/>, then counts as
/// finished at the first step in which <see cref="FinishActing"/> is set, or when its object is destroyed.
/// </summary>
public abstract class NodeCompleteAction : Warden_Init
{
    public float StartDelay;

    /// <summary>Set by the action when its work is done.</summary>
    public bool FinishActing;

    private Subject<Unit>? destroyed;

    public override void Initialize() { }

    /// <summary>The action's work; it sets <see cref="FinishActing"/> now or later.</summary>
    public abstract void OnComplete();

    /// <summary>A stream that runs the action afresh at each subscription and completes when the run ends.</summary>
    public IObservable<Unit> GetObservable() => Observable.Create<Unit>(observer =>
    {
        var run = new CompositeDisposable();
        var ended = false;
        void End()
        {
            if (ended) return;
            ended = true;
            run.Dispose();
            observer.OnCompleted();
        }
        if (Object.IsDestroyed)
        {
            observer.OnCompleted();
            return run;
        }
        run.Add(Destroyed.Subscribe(_ => End()));
        void Poll()
        {
            var finished = FinishActing;
            observer.OnNext(Unit.Default);
            if (finished) End();
            else if (!ended) run.Add(Frames.NextFrame().Subscribe(_ => Poll()));
        }
        void Act()
        {
            if (ended) return;
            try { OnComplete(); }
            catch (Exception e)
            {
                ended = true;
                run.Dispose();
                observer.OnError(e);
                return;
            }
            Poll();
        }
        FinishActing = false;
        if (StartDelay > 0) run.Add(Ticks.After(StartDelay).Subscribe(_ => Act()));
        else Act();
        return run;
    });

    private IObservable<Unit> Destroyed
    {
        get
        {
            if (destroyed is null)
            {
                destroyed = new Subject<Unit>();
                var signal = destroyed;
                Object.Own(Disposable.Create(() => signal.OnNext(Unit.Default)));
            }
            return destroyed;
        }
    }
}
