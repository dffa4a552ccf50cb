using System.Reactive.Disposables;
using Latchkey.Game.Core.Sound;
using Latchkey.Game.Levels.Overlay;

namespace Latchkey.Game.Puzzles.Fishing;

/// <summary>
/// The fishing close-up: fish swim about the pond, the cast rod lets one turn to the hook now and then, and a tap
/// on the reel while a fish bites puts it into the item bar and completes the catch node. The fish left are saved.
/// </summary>
public sealed class FishGroupController : Component
{
    public const string SaveId = "Level11FishingFishCount";
    public const int StartFish = 3;

    /// <summary>The fish caught are items 4, 5 and 6: this number less the fish left.</summary>
    public const int ItemAfterLastFish = 7;

    public const string AnimClipName_PaoGan = "新抛竿动画1";
    public const string AnimClipName_JingTai = "新静态竿动画1";
    public const string AnimClipName_ShouGan = "新收杆动画1";
    public const string AnimClipName_ShouGanKong = "新收杆动画2";
    public const string AnimClipName_ShangGou = "新鱼咬住鱼竿动画1";

    public const float LineInSeconds = 1.5f;
    public const float SplashSeconds = 0.5f;
    public const float BiteSeconds = 3;
    public const float TakeSeconds = 0.4f;
    public const float RecastSeconds = 1;

    public Transform? fishRoot;
    public Transform? leftPoint;
    public Transform? rightPoint;
    public Transform? catchPoint;
    public NodeController? catchFishNode;
    public SceneObject[] FishesHusk = [];
    public Image? catchFishImage;
    public ClipPlayer? rodAnim;
    public float moveSpeed = 0.5f;
    public float catchRate = 0.3f;
    public bool catchFish = true;
    public bool isCatching;
    public SceneObject? catchFishObject;
    public SaveObject<int>? fishCount;
    public bool canDragRod = true;
    public bool isFishing;
    public AudioClip? catchFinshClip;
    public AudioClip? noFinshClip;
    public SceneObject? clickEffect;

    /// <summary>The cast timer.</summary>
    public readonly SerialDisposable disposable = new();

    /// <summary>The bite timer.</summary>
    public readonly SerialDisposable catchingFish = new();

    private readonly Dictionary<SceneObject, Tween> legs = [];

    protected override void OnCreate()
    {
        disposable.AddTo(this);
        catchingFish.AddTo(this);
    }

    protected override void OnStart()
    {
        fishCount = new SaveObject<int>(SaveId, StartFish, isSystem: false, groupId: 0);
        if (FishesHusk.Length > 0 && fishRoot is not null && leftPoint is not null && rightPoint is not null)
        {
            for (var i = 0; i < fishCount.value; i++)
            {
                var fish = SceneObject.Instantiate(FishesHusk[Dice.Current.Range(0, FishesHusk.Length)], fishRoot.Object);
                fish.SetActive(true);
                var (low, high) = Corners();
                fish.Transform.LocalPosition = new Vector3(Dice.Current.Range(low.X, high.X), Dice.Current.Range(low.Y, high.Y), fish.Transform.LocalPosition.Z);
                Swim(fish);
            }
        }
        if (catchFishImage is not null) Taps.Presses(catchFishImage).Subscribe(_ => ReelIn()).AddTo(this);
    }

    /// <summary>Casts the line: the fish may turn to the hook once it has sunk.</summary>
    public void UseFishingRod()
    {
        rodAnim?.Object.SetActive(true);
        PlayThen(AnimClipName_PaoGan, AnimClipName_JingTai);
        Ticks.After(SplashSeconds).Subscribe(_ => Play(noFinshClip)).AddTo(this);
        disposable.Disposable = Ticks.After(LineInSeconds).Subscribe(_ =>
        {
            catchFish = false;
            isFishing = true;
        });
        catchFishImage?.Object.SetActive(true);
    }

    /// <summary>Puts the rod away; no fish turns to the hook until the next cast.</summary>
    public void CloseFeature()
    {
        rodAnim?.Object.SetActive(false);
        catchFishImage?.Object.SetActive(false);
        catchFish = true;
    }

    private (Vector3 Low, Vector3 High) Corners()
    {
        var a = leftPoint!.LocalPosition;
        var b = rightPoint!.LocalPosition;
        return (Vector3.Min(a, b), Vector3.Max(a, b));
    }

    private void Swim(SceneObject fish)
    {
        if (fish.IsDestroyed || leftPoint is null || rightPoint is null) return;
        if (!catchFish && catchPoint is not null && Dice.Current.Value() < catchRate)
        {
            catchFish = true;
            var hook = catchPoint.LocalPosition;
            var left = Face(fish, hook.X);
            var half = HalfWidth(fish);
            var end = new Vector3(hook.X + (left ? half : -half), hook.Y, hook.Z);
            // A second fish that reaches the hook while one bites swims on, rather than taking the bite over and
            // leaving the first stranded at the hook for good.
            Leg(fish, end, () =>
            {
                if (isFishing && !isCatching) Bite(fish);
                else Swim(fish);
            });
            return;
        }
        var (low, high) = Corners();
        var to = new Vector3(Dice.Current.Range(low.X, high.X), Dice.Current.Range(low.Y, high.Y), leftPoint.LocalPosition.Z);
        Face(fish, to.X);
        Leg(fish, to, () => Swim(fish));
    }

    private void Leg(SceneObject fish, Vector3 end, Action arrived)
    {
        var seconds = moveSpeed > 0 ? Vector3.Distance(fish.Transform.LocalPosition, end) / moveSpeed : 0;
        legs[fish] = fish.Transform.LocalMoveTo(end, seconds).WithEase(Ease.Linear).OnComplete(arrived);
    }

    /// <summary>Turns the fish towards a point; true when it now faces left.</summary>
    private static bool Face(SceneObject fish, float x)
    {
        var left = x < fish.Transform.LocalPosition.X;
        fish.Transform.LocalScale = new Vector2(left ? 1 : -1, 1);
        return left;
    }

    private static float HalfWidth(SceneObject fish)
    {
        if (fish.GetComponent<RectArea>() is { } rect) return rect.Size.X / Screen.PixelsPerUnit / 2;
        return (fish.GetComponent<SpriteRenderer>()?.LocalBounds?.Size.X ?? 0) / 2;
    }

    private void Bite(SceneObject fish)
    {
        Play(AnimClipName_ShangGou);
        catchFishObject = fish;
        isCatching = true;
        clickEffect?.SetActive(true);
        catchingFish.Disposable = Ticks.After(BiteSeconds).Subscribe(_ =>
        {
            Play(AnimClipName_JingTai);
            catchFish = false;
            isCatching = false;
            catchFishObject = null;
            clickEffect?.SetActive(false);
            Swim(fish);
        });
    }

    private void ReelIn()
    {
        if (!canDragRod) return;
        canDragRod = false;
        var overlay = LevelSubRootScript.Instance;
        var item = ItemAfterLastFish - (fishCount?.value ?? StartFish);
        if (isCatching && catchFishObject is { IsDestroyed: false } fish && overlay is not null && overlay.CanGetItem(item, false))
        {
            Catch(fish, item, overlay);
            return;
        }
        // A bite that the full bar cannot take gets away like an empty line, and the fish stays in the pond.
        if (isCatching && catchFishObject is { IsDestroyed: false } missed)
        {
            catchingFish.Disposable = null;
            isCatching = false;
            catchFishObject = null;
            Swim(missed);
        }
        ReelInEmpty();
    }

    private void Catch(SceneObject fish, int item, LevelSubRootScript overlay)
    {
        // The bite's timer would let the fish swim on from the hook while it flies into the bar.
        catchingFish.Disposable = null;
        isFishing = false;
        Play(AnimClipName_ShouGan);
        Play(catchFinshClip);
        Ticks.After(TakeSeconds).Subscribe(_ =>
        {
            clickEffect?.SetActive(false);
            catchFishNode?.CheckCompletion();
            var picture = fish.GetComponent<Image>();
            if (fish.IsDestroyed || picture is null) return;
            // Counted with the item, so that a quit while it flies leaves the pond and the bar agreeing.
            fishCount?.SetValue(fishCount.value - 1, true);
            overlay.GetItem(item, picture, false, true).Subscribe(_ => { }, () =>
            {
                legs.Remove(fish);
                fish.Destroy();
            }).AddTo(this);
        }).AddTo(this);
        Ticks.After(RecastSeconds).Subscribe(_ =>
        {
            PlayThen(AnimClipName_PaoGan, AnimClipName_JingTai);
            Ticks.After(LineInSeconds).Subscribe(_ => LineBack(catching: true)).AddTo(this);
        }).AddTo(this);
    }

    private void ReelInEmpty()
    {
        clickEffect?.SetActive(false);
        Play(noFinshClip);
        catchFish = true;
        isFishing = false;
        Play(AnimClipName_ShouGanKong);
        rodAnim?.PlayQueued(AnimClipName_PaoGan);
        rodAnim?.PlayQueued(AnimClipName_JingTai);
        Ticks.After(LineInSeconds).Subscribe(_ =>
        {
            LineBack(catching: false);
            Play(noFinshClip);
        }).AddTo(this);
    }

    private void LineBack(bool catching)
    {
        catchFish = false;
        if (catching)
        {
            isCatching = false;
            catchFishObject = null;
        }
        canDragRod = true;
        isFishing = true;
    }

    private void PlayThen(string first, string then)
    {
        Play(first);
        rodAnim?.PlayQueued(then);
    }

    private void Play(string clip)
    {
        rodAnim?.Play(clip);
    }

    private static void Play(AudioClip? clip)
    {
        if (clip is not null) SoundManager.PlayerEffectSound(clip, false);
    }
}
