using System.Reactive.Disposables;

namespace Latchkey.Game.World.Timed;

/// <summary>
/// Runs its calls at once and then every <see cref="intervalTime"/> seconds until stopped, switched off or
/// destroyed. With <see cref="saveState"/> a stop is remembered in the level's data, and it no longer starts by
/// itself.
/// </summary>
public sealed class DoSomethingWithTime : Component
{
    /// <summary>The entry of the level's data that remembers a stop.</summary>
    public string id = "";
    public CallList something = new();
    public CallList doOnStop = new();
    public float intervalTime;
    public bool autoStart;
    public bool saveState;

    private readonly SerialDisposable serialDisposable = new();
    private SaveObject<bool>? saveObject;

    protected override void OnEnable()
    {
        if (saveState)
        {
            saveObject = new SaveObject<bool>(id, true, isSystem: false);
            if (!saveObject.value) return;
        }
        if (autoStart) DoSomething();
    }

    /// <summary>Bound in scenes.</summary>
    public void StartTimer() => DoSomething();

    /// <summary>One run of the calls, and the timer for the next.</summary>
    public void DoSomething()
    {
        something.Invoke();
        // At least a step apart: a zero interval would otherwise run the calls without end inside one step.
        serialDisposable.Disposable = Ticks.After(Math.Max(intervalTime, GameLoop.StepSeconds)).Subscribe(_ => DoSomething());
    }

    /// <summary>Bound in scenes.</summary>
    public void StopTimer()
    {
        doOnStop.Invoke();
        serialDisposable.Disposable = Disposable.Empty;
        if (saveState) saveObject?.SetValue(false, saveImmediately: true);
    }

    protected override void OnDisable() => serialDisposable.Disposable = Disposable.Empty;

    protected override void OnDestroy() => serialDisposable.Dispose();
}
