using System.Reactive.Disposables;
using Latchkey.Game.Core.Save;
using Latchkey.Game.World.Dispatch;
using Latchkey.Game.World.Messages;
using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.World.Recorders;

/// <summary>
/// A countdown kept in the level's data: it flies to its place, ticks once a second, turns red near the end and
/// completes a node when it runs out. A level reset, failure or clear stops it where it stands.
/// </summary>
public sealed class KDFTimerController : Warden_Init
{
    public const float PopScale = 1.5f;
    public const float PopSeconds = 0.3f;
    public const float FlyDelay = 1;
    public const float FlySeconds = 0.7f;
    public const float PulseSeconds = 0.2f;

    /// <summary>How much the label swells on each tick, against its size at rest.</summary>
    public const float PulseScale = 1.05f;

    /// <summary>Seconds left at or below which the label shows red.</summary>
    public const int WarningSeconds = 10;

    private static readonly Rgba Warning = new(1, 0, 0);

    /// <summary>Seconds left while counting.</summary>
    public int totalSeconds;
    public string timeRecorderID = "";

    /// <summary>Seconds of a full countdown.</summary>
    public int defaultValue;
    public Label? showText;

    /// <summary>Where the timer flies to when it starts.</summary>
    public SceneObject? targetPos;
    public NodeController? finishNode;

    private readonly SerialDisposable ticking = new();
    private SaveObject<int>? saveObject;
    private SaveObject<bool>? saveObject1;
    private Vector2 labelScale = Vector2.One;

    public override void Initialize()
    {
        saveObject = new SaveObject<int>(timeRecorderID, defaultValue, false, 0);
        saveObject1 = new SaveObject<bool>(timeRecorderID + "Timer", false, false, 0);
        ticking.AddTo(this);
        if (showText is not null) labelScale = showText.Transform.LocalScale;
    }

    /// <summary>Starts or resumes the countdown; after a finished one it starts again from the full time.</summary>
    public void StartTimer()
    {
        if (saveObject is null || saveObject1 is null) return;
        Transform.ScaleTo(PopScale, PopSeconds);
        if (targetPos is not null) Transform.MoveTo(targetPos.Transform.Position2, FlySeconds).WithDelay(FlyDelay);
        Transform.ScaleTo(1, FlySeconds).WithDelay(FlyDelay);
        if (saveObject1.value)
        {
            saveObject.SetValue(defaultValue, true);
            saveObject1.SetValue(false, true);
        }
        totalSeconds = saveObject.value;
        Show(TimeSpan.FromSeconds(totalSeconds).ToString(@"hh\:mm\:ss"));
        Object.SetActive(true);
        totalSeconds -= 1;
        var levelStops = EventMessage.Stream.Where(m => m.type is EventType.LevelReset or EventType.LevelFail or EventType.LevelClear);
        ticking.Disposable = Ticks.Every(1).TakeUntil(levelStops).Subscribe(_ => Tick());
    }

    public void StopTimer() => ticking.Disposable = null;

    private void Tick()
    {
        if (totalSeconds > 0)
        {
            totalSeconds -= 1;
            if (showText is { } label)
            {
                label.Transform.ScaleTo(labelScale * PulseScale, PulseSeconds).WithEase(Ease.OutBack).WithLoops(2, LoopType.Yoyo);
                label.color = totalSeconds <= WarningSeconds ? Warning : Rgba.White;
            }
            Show(TimeSpan.FromSeconds(totalSeconds).ToString(@"mm\:ss"));
            saveObject!.SetValue(totalSeconds, true);
            return;
        }
        StopTimer();
        Object.SetActive(false);
        saveObject1!.SetValue(true, true);
        finishNode?.CheckCompletion();
    }

    private void Show(string time)
    {
        if (showText is null) return;
        showText.text = time;
        GameLoop.Current.Dirty = true;
    }
}
