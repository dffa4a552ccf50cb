using Latchkey.Game.Core.Panels;
using Latchkey.Game.Core.Settings;
using Latchkey.Game.Core.Sound;
using Latchkey.Game.Meta.Adverts;

namespace Latchkey.Game.MiniGames.Story;

/// <summary>
/// The story's finish panel: on a first finish the reward, doubled by a video or single, then the way on to the
/// next story; on a repeated finish no reward, and no row of what a first finish pays. The way home is always there.
/// </summary>
public sealed class SLGameFinishedPanelScript : CommonPanelScript
{
    public const int FinishSound = 6;
    public const string NextPlacement = "next";
    public const float GrowSeconds = 0.4f;

    /// <summary>The single reward comes after the double one, so that the double choice is seen first.</summary>
    public const float SingleDelay = 4;

    public const float NextDelay = 3;

    public Button? btnBack;
    public Button? btnSingleGet;
    public Button? btnDoubleGet;
    public Button? btnNext;
    public SceneObject? rTransfirstFinishBtnRoot;
    public SceneObject? rTransRepeatFinishBtnRoot;

    /// <summary>What a first finish pays; a replay pays nothing, so it does not show.</summary>
    public SceneObject? rewardRow;
    public SceneObject? particleRoot;
    public SceneObject? pointIcon;
    public ClipPlayer? showAmim;

    private readonly List<Tween> growing = [];
    private readonly Dictionary<Button, Vector2> ownScales = [];

    public Transform? rTransSingleGet { get; private set; }

    public Transform? rTransDoubleGet { get; private set; }

    public Transform? rTransNext { get; private set; }

    public override void Initialize()
    {
        base.Initialize();
        rTransSingleGet = btnSingleGet?.Transform;
        rTransDoubleGet = btnDoubleGet?.Transform;
        rTransNext = btnNext?.Transform;
        // A button authored at no size (so that it cannot flash up before its grow-in) grows to its full size.
        foreach (var button in new[] { btnSingleGet, btnDoubleGet, btnNext }.OfType<Button>())
            ownScales[button] = button.Transform.LocalScale == Vector2.Zero ? Vector2.One : button.Transform.LocalScale;
        btnBack?.onClick.AddListener(SLGameManager.ExitLevel);
        btnSingleGet?.onClick.AddListener(() => SLGameManager.LevelFinishedReward(false, ShowNextBtn));
        btnDoubleGet?.onClick.AddListener(() => SLGameManager.LevelFinishedReward(true, ShowNextBtn));
        btnNext?.onClick.AddListener(() =>
        {
            AdvertismentManager.ShowFV(NextPlacement);
            if (SLGameManager.currentSLTitleInfo?.next is { } next) SLGameManager.EnterLevel(next);
        });
        if (particleRoot is { } particles)
        {
            Frames.Watch(() => particles.IsActive).Where(active => active)
                .Subscribe(_ => SoundManager.PlayerEffectSound(FinishSound, false)).AddTo(this);
        }
        if (rTransfirstFinishBtnRoot is { } first)
        {
            Frames.Watch(() => first.IsActive).Where(active => active).Subscribe(_ =>
            {
                KillGrowing();
                Grow(btnDoubleGet, 0);
                Grow(btnSingleGet, SingleDelay);
            }).AddTo(this);
        }
        pointIcon?.SetActive(!GameSetting.UseNewHomeSystem);
    }

    /// <summary>After the reward: the way on to the next story, or, after the last one, the repeat group.</summary>
    public void ShowNextBtn()
    {
        if (SLGameManager.currentSLTitleInfo?.next is null)
        {
            rTransfirstFinishBtnRoot?.SetActive(false);
            rTransRepeatFinishBtnRoot?.SetActive(true);
            return;
        }
        btnDoubleGet?.Object.SetActive(false);
        btnSingleGet?.Object.SetActive(false);
        btnNext?.Object.SetActive(true);
        Grow(btnNext, NextDelay);
    }

    protected override void preparePanel(PanelMessage data)
    {
        btnSingleGet?.Object.SetActive(true);
        btnDoubleGet?.Object.SetActive(true);
        btnNext?.Object.SetActive(false);
        rTransfirstFinishBtnRoot?.SetActive(data.passingBool);
        rTransRepeatFinishBtnRoot?.SetActive(!data.passingBool);
        rewardRow?.SetActive(data.passingBool);
        if (showAmim is { } show)
        {
            show.Stop();
            show.Play();
        }
    }

    protected override void OnDestroy() => KillGrowing();

    /// <summary>Grows a button in from nothing; it takes taps only once it has grown.</summary>
    private void Grow(Button? button, float delay)
    {
        if (button is null) return;
        button.interactable = false;
        var t = button.Transform;
        var size = ownScales.GetValueOrDefault(button, Vector2.One);
        t.LocalScale = Vector2.Zero;
        var grow = t.ScaleTo(size, GrowSeconds).WithDelay(delay).OnComplete(() => button.interactable = true);
        growing.Add(grow);
    }

    private void KillGrowing()
    {
        foreach (var tween in growing) tween.Kill();
        growing.Clear();
    }
}
