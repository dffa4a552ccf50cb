using System.Reactive.Disposables;

namespace Latchkey.Game.Meta.Adverts;

/// <summary>
/// Asks for an interstitial when the player has not tapped for a while, at most once per cool-down. Every release of
/// the pointer and every expiry starts the wait over.
/// </summary>
public sealed class MyShowFullScreenVideo : Component
{
    public const float DefaultColdTime = 120;
    public const float NoOperationSeconds = 10;
    public const string IdleWarning = "插屏-无操作时候请求插屏";
    public const string CoolingWarning = "冷却时间没结束";

    /// <summary>Above 0 while a request may go out; 0 during the cool-down.</summary>
    public float coldTime;

    public float noOperationTime = NoOperationSeconds;

    private readonly SerialDisposable timerDisposable = new();
    private readonly SerialDisposable disposable = new();

    public void ShowNoOperationVideo() =>
        timerDisposable.Disposable = Ticks.After(noOperationTime).Subscribe(_ =>
        {
            Log.Info(IdleWarning);
            ShowVideo();
            ShowNoOperationVideo();
        });

    public void ShowVideo()
    {
        if (coldTime <= 0)
        {
            Log.Info(CoolingWarning);
            return;
        }
        if (!AdvertismentManager.FVReady) return;
        coldTime = 0;
        ShowNoOperationVideo();
        AdvertismentManager.ShowFV("");
        disposable.Disposable = Ticks.After(DefaultColdTime).Subscribe(_ => coldTime = DefaultColdTime);
    }

    protected override void OnStart()
    {
        coldTime = DefaultColdTime;
        ShowNoOperationVideo();
        timerDisposable.AddTo(this);
        disposable.AddTo(this);
    }

    protected override void OnUpdate()
    {
        if (Pointer.WentUp) ShowNoOperationVideo();
    }
}
