using System.Reactive.Disposables;

namespace Latchkey.Game.Core.Panels;

/// <summary>
/// A sprite popup that shows itself until the player dismisses it once in the loaded slot: it grows in, flips
/// through its frames and, with a long enough period, pulses for attention.
/// </summary>
public sealed class SinglePopupController : Warden_Init
{
    public const float GrowSeconds = 0.3f;
    public const float FrameSeconds = 0.3f;
    public const float PulseSeconds = 0.5f;

    /// <summary>Periods up to this long leave the popup without a pulse.</summary>
    public const float MinFlashTime = 0.5f;

    /// <summary>Save id of the "still to be shown" flag in the loaded slot.</summary>
    public string id = "";

    public SpriteRenderer? bgRender;
    public SpriteRenderer? contentRender;
    public Sprite[] bgSrpites = [];
    public Sprite[] contentSprites = [];
    public bool autoPlay;
    public int bgSpriteIndex;
    public int contentSpriteIndex;

    /// <summary>Seconds between the starts of two pulses.</summary>
    public float flashtime = 2;

    public float scaleNum = 0.8f;

    private readonly SerialDisposable flipTimer = new();
    private readonly SerialDisposable pulseTimer = new();
    private SaveObject<bool>? saveObject;

    public override void Initialize() => Transform.LocalScale = Vector2.Zero;

    public void ShowPopup()
    {
        Object.SetActive(true);
        Tweens.Kill(Transform);
        Transform.ScaleTo(1, GrowSeconds).WithEase(Ease.OutBack).OnComplete(() =>
        {
            Flip();
            if (flashtime > MinFlashTime) Pulse();
        });
    }

    public void HidePopUp()
    {
        Tweens.Kill(Transform);
        Transform.ScaleTo(0, GrowSeconds).WithEase(Ease.InBack).OnComplete(() =>
        {
            saveObject?.SetValue(false, true);
            Object.SetActive(false);
        });
    }

    protected override void OnEnable()
    {
        saveObject = new SaveObject<bool>(id, true, isSystem: false);
        if (autoPlay && saveObject.value) ShowPopup();
    }

    protected override void OnDisable()
    {
        flipTimer.Disposable = Disposable.Empty;
        pulseTimer.Disposable = Disposable.Empty;
    }

    protected override void OnDestroy()
    {
        Tweens.Kill(Transform);
        flipTimer.Dispose();
        pulseTimer.Dispose();
    }

    private void Flip()
    {
        if (bgRender is not null && bgSrpites.Length > 0) bgRender.sprite = bgSrpites[bgSpriteIndex % bgSrpites.Length];
        if (contentRender is not null && contentSprites.Length > 0) contentRender.sprite = contentSprites[contentSpriteIndex % contentSprites.Length];
        GameLoop.Current.Dirty = true;
        flipTimer.Disposable = Ticks.After(FrameSeconds).Subscribe(_ =>
        {
            bgSpriteIndex = Next(bgSpriteIndex, bgSrpites.Length);
            contentSpriteIndex = Next(contentSpriteIndex, contentSprites.Length);
            Flip();
        });
    }

    private void Pulse() => pulseTimer.Disposable = Ticks.After(flashtime).Subscribe(_ =>
    {
        Transform.ScaleTo(scaleNum, PulseSeconds).WithEase(Ease.InBack).WithLoops(2, LoopType.Yoyo);
        Pulse();
    });

    private static int Next(int index, int count) => count == 0 || index + 1 >= count ? 0 : index + 1;
}
