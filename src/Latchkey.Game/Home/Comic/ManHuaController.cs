using System.Reactive.Disposables;

using Latchkey.Game.Levels.Catalogue;
using Latchkey.Game.Levels.Play;

namespace Latchkey.Game.Home.Comic;

/// <summary>
/// The opening comic: full-screen cells shown one after another, each playing its animation and then sliding up
/// and out while the next slides in from below. A tap on a cell that carries a button turns to the next one before
/// its time; the skip button ends it at once; at its end the game leads on to the first level (old home) or the
/// new home.
/// </summary>
public sealed class ManHuaController : Component
{
    /// <summary>Seconds of the curtain coming down when the comic ends.</summary>
    public const float CurtainDownSeconds = 0.3f;

    /// <summary>Seconds of the curtain lifting again once the cells are hidden.</summary>
    public const float CurtainUpSeconds = 0.5f;

    public SceneObject? manhua;
    public Image? maskImage;
    public Button? skipButton;

    public List<ManhuaCellInfo> manhuaCellList = [];
    public Transform? point_Up;
    public Transform? point_Down;
    public Transform? point_Center;
    public float moveSpeed = 1;

    // The skip and the last cell's timer may both ask to finish; only the first of them leads on.
    private bool finishing;

    // The cell whose time is running, and the wait that a tap cuts short; -1 while the cells slide.
    private int showing = -1;
    private readonly SerialDisposable waiting = new();

    /// <summary>True once the comic has begun to finish, by the skip or by its last cell.</summary>
    public bool IsFinishing => finishing;

    protected override void OnStart()
    {
        skipButton?.Clicks.Subscribe(_ => ManHuaFinish()).AddTo(this);
        waiting.AddTo(this);
        for (var i = 0; i < manhuaCellList.Count; i++)
        {
            var index = i;
            manhuaCellList[i].cellRoot?.Object.GetComponent<Button>()?.Clicks.Subscribe(_ =>
            {
                if (showing == index && !finishing) TurnFrom(index);
            }).AddTo(this);
        }
        for (var i = 0; i < manhuaCellList.Count; i++)
        {
            var place = i == 0 ? point_Center : point_Down;
            if (manhuaCellList[i].cellRoot is { } cell && place is not null) cell.LocalPosition = place.LocalPosition;
        }
        if (manhuaCellList.Count > 0) PlayManhua(0);
    }

    /// <summary>Plays cell <paramref name="index"/>, and after its time the next cell or the end.</summary>
    public void PlayManhua(int index)
    {
        var cell = manhuaCellList[index];
        cell.cellAnim?.Play();
        cell.startEvent.Invoke();
        showing = index;
        waiting.Disposable = Ticks.After(cell.animLength).Subscribe(_ => TurnFrom(index));
    }

    /// <summary>Ends cell <paramref name="index"/>'s time: the next cell slides in, or the comic ends after the last.</summary>
    private void TurnFrom(int index)
    {
        showing = -1;
        waiting.Disposable = null;
        var cell = manhuaCellList[index];
        cell.endEvent.Invoke();
        if (index == manhuaCellList.Count - 1)
        {
            ManHuaFinish();
            return;
        }
        var next = manhuaCellList[index + 1];
        if (cell.cellRoot is { } leaving && point_Up is not null)
            leaving.LocalMoveTo(point_Up.LocalPosition, moveSpeed).WithEase(Ease.Linear);
        if (next.cellRoot is not { } coming || point_Center is null)
        {
            PlayManhua(index + 1);
            return;
        }
        coming.LocalMoveTo(point_Center.LocalPosition, moveSpeed).WithEase(Ease.Linear).OnComplete(() => PlayManhua(index + 1));
    }

    /// <summary>Hides the skip button, brings the curtain down and up again over hidden cells, and leads on.</summary>
    public void ManHuaFinish()
    {
        if (finishing) return;
        finishing = true;
        skipButton?.Object.Parent?.SetActive(false);
        if (maskImage is null)
        {
            Leave();
            return;
        }
        maskImage.FadeTo(1, CurtainDownSeconds).OnComplete(() =>
        {
            manhua?.SetActive(false);
            maskImage.FadeTo(0, CurtainUpSeconds).OnComplete(Leave);
        });
    }

    private void Leave()
    {
        Object.SetActive(false);
        if (GameSetting.UseNewHomeSystem) SceneManagementSystem.EnterScene(GameSetting.Main?.HomeScene_New, true);
        else if (LevelTitleInfoController.Instance?.FirstLevel is { } first) LevelManager.EnterLevel(first);
    }

    /// <summary>One cell of the comic and how long it stays.</summary>
    public sealed class ManhuaCellInfo
    {
        public Transform? cellRoot;
        public ClipPlayer? cellAnim;
        public float animLength;
        public CallList startEvent = new();
        public CallList endEvent = new();
    }
}
