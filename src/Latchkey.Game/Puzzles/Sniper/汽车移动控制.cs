/*
 * Drives the sniper target as two states in OnUpdate: it moves towards targetPos, or waits while
 * IdleStart is set until currentIdleTime reaches maxIdleTime. The scope calls Hit or NotHit for
 * each shot; both hold the car still, show a reaction through timed steps, and let DriveOn set it
 * moving again. Speech goes through showTalk, which replaces whatever bubble is up, while a
 * separate self-renewing timer supplies the taunts. When life reaches 0, OnUpdate stops moving the
 * car and DeathSequence plays the ending and checks the finish node.
 */
using System.Reactive.Disposables;
using Latchkey.Game.Core.Sound;
using Latchkey.Game.Levels.Overlay;

namespace Latchkey.Game.Puzzles.Sniper;

/// <summary>
/// Car movement control: the scope's target, a car that drives to random points of its area, pauses, taunts from a
/// speech bubble and reacts to each shot, until its lives run out and it stops for good.
/// </summary>
public sealed class 汽车移动控制 : Component
{
    public const int Lives = 5;
    public const float Speed = 1.5f;
    /// <summary>
    /// The face changes when life equals this, and the car speeds up at or below it. The pause
    /// lengths in OnUpdate test life &gt;= 3 on their own, which is the same split only while this
    /// is 2.
    /// </summary>
    public const int ScaredAt = 2;
    public const float Arrived = 0.001f;
    public const float OpeningSeconds = 2.5f;
    /// <summary>
    /// Equals two opening lines of OpeningSeconds each, so the close-up opens as the second line's
    /// time is up.
    /// </summary>
    public const float CloseUpAfter = 5;
    public const float TauntEvery = 6;
    public const float TauntSeconds = 2;
    public const float ReactSeconds = 2.5f;
    public const float BarWidth = 120;
    public const float BarHeight = 18.86754f;
    public const float BarSeconds = 0.35f;
    public const float BubbleIn = 0.75f;
    public const float BubbleOut = 0.4f;
    public const float BubbleTilt = 15;

    public Transform? startPos;
    public BoxCollider? moveArea;
    public SceneObject? X_idle;
    public SceneObject? X_laughing;
    public SceneObject? X_angry;
    public SceneObject? X_normal;
    public SceneObject? X_scared;
    public SceneObject? hitAnim;
    public SceneObject? aliveRoot;
    public SceneObject? deathRoot;
    public SceneObject? boomAnim1;
    public SceneObject? boomAnim2;
    public List<TweenPlayer> loopTweeners = [];
    public NodeController? levelFinish;
    public Image? fillRect;
    public Collider? XCollider;
    public GroupAlpha? canvasGroup;
    public Transform? rTransRoot;
    public Label? texInfo;

    /// <summary>What the target says: the two lines of its opening, after a miss, after a hit, its taunts, and when scared.</summary>
    public int[] openingTexts = [33, 34];
    public int[] missTexts = [35, 36, 37, 38, 39];
    public int[] hitTexts = [40, 41, 42, 43];
    public int[] tauntTexts = [44, 45, 46];
    public int scaredText = 47;

    public Vector2 targetPos;
    /// <summary>
    /// Set at the first arrival, so the opening plays once.
    /// </summary>
    public bool openFeature;
    /// <summary>
    /// True while the car waits. The scope reads it too, and adds to currentIdleTime while its
    /// sight rests on a waiting car.
    /// </summary>
    public bool IdleStart;
    public float maxIdleTime;
    public float currentIdleTime;
    public bool isBubbleHidding;
    public int life = Lives;

    /// <summary>
    /// Holds the one pending taunt; setting it to null cancels that taunt without touching the
    /// steps in reactions.
    /// </summary>
    private readonly SerialDisposable cd = new();
    private readonly CompositeDisposable reactions = new();
    private Sequence? bubbleSeq;

    protected override void OnCreate()
    {
        cd.AddTo(this);
        reactions.AddTo(this);
        // The first drive goes to the start position, and arriving there is what sets off the
        // opening.
        if (startPos is not null) targetPos = startPos.Position2;
        maxIdleTime = Dice.Current.Range(2f, 6f);
        (openFeature, IdleStart) = (false, false);
        X_normal?.SetActive(true);
        aliveRoot?.SetActive(true);
        X_scared?.SetActive(false);
        deathRoot?.SetActive(false);
        ResetBubble();
    }

    protected override void OnUpdate()
    {
        if (life == 0) return;
        var dt = GameTime.DeltaTime;
        if (IdleStart)
        {
            currentIdleTime += dt;
            if (currentIdleTime < maxIdleTime) return;
            // Rolled as a pause ends, so it sets the length of the next one: 2 to 6 seconds with
            // three or more lives, 0.2 to 1.5 with fewer.
            maxIdleTime = life >= 3 ? Dice.Current.Range(2f, 6f) : Dice.Current.Range(0.2f, 1.5f);
            currentIdleTime = 0;
            IdleStart = false;
            return;
        }
        // With two lives or fewer the speed is rolled anew each frame, between 3.75 and 5.25 units
        // a second instead of 1.5.
        var speed = life > ScaredAt ? Speed : Dice.Current.Range(2.5f, 3.5f) * Speed;
        var at = Transform.Position2;
        var to = targetPos - at;
        var step = speed * dt;
        // Landing exactly on the target when it is within one step prevents overshooting, and
        // keeps a zero-length vector away from Normalize, which would give NaN.
        var now = to.Length() <= step ? targetPos : at + Vector2.Normalize(to) * step;
        Transform.Position = new Vector3(now, 0);
        if (Vector2.Distance(now, targetPos) >= Arrived) return;
        if (!openFeature)
        {
            openFeature = true;
            Say(openingTexts, 0, OpeningSeconds);
            // The first bubble would start to close at 3.25 seconds, but this line replaces it at
            // 2.5.
            Later(OpeningSeconds, () => Say(openingTexts, 1, OpeningSeconds));
            Later(CloseUpAfter, () =>
            {
                LevelSubRootScript.Instance?.OpenFeature(0).Subscribe();
                startTalkCounter(0);
            });
        }
        IdleStart = true;
        NewDestination();
    }

    /// <summary>While the target pauses, a pause ends ten times sooner than it would (for the scene to bind).</summary>
    public void Avoid()
    {
        if (IdleStart) currentIdleTime += 10 * GameTime.DeltaTime;
    }

    /// <summary>Takes a life and reacts; true when this shot stopped the car for good.</summary>
    public bool Hit()
    {
        // A shot after the last life does nothing, so that no stray shot can fail a race already won.
        if (life <= 0) return false;
        life--;
        // The cast matters: as integers 4 / 5 would be 0. After the first hit the share is 0.8, so
        // the bar shrinks to 96 wide and its colour moves from green a fifth of the way to red.
        var share = (float)life / Lives;
        if (fillRect?.GetComponent<RectArea>() is { } bar)
            Tween.To(() => bar.sizeDelta, v => bar.sizeDelta = v, new Vector2(share * BarWidth, BarHeight), BarSeconds, bar);
        if (fillRect is not null) fillRect.ColorTo(Rgba.Lerp(new Rgba(1, 0, 0), new Rgba(0, 1, 0), share), BarSeconds);
        if (life > 0)
        {
            HitSequence();
            return false;
        }
        DeathSequence();
        // On true the scope skips StartCooldown, which would use up a bullet and fail the level if
        // that was the last one.
        return true;
    }

    public void NotHit()
    {
        if (life <= 0) return;
        PauseForGood();
        X_idle?.SetActive(false);
        X_laughing?.SetActive(true);
        // A pending taunt is dropped here so that it cannot replace the reaction's bubble; the
        // step below starts the count again.
        cd.Disposable = null;
        SayOneOf(missTexts, ReactSeconds);
        Later(3, () =>
        {
            X_idle?.SetActive(true);
            X_laughing?.SetActive(false);
            DriveOn();
            startTalkCounter(0);
        });
    }

    /// <summary>
    /// Waits TauntEvery plus the delay, taunts, then renews itself with a delay of 2. Started with
    /// 0, it taunts after 6, 14 and 22 seconds.
    /// </summary>
    public void startTalkCounter(float delay)
    {
        cd.Disposable = null;
        cd.Disposable = Ticks.After(TauntEvery + delay).Subscribe(_ =>
        {
            SayOneOf(tauntTexts, TauntSeconds);
            startTalkCounter(2);
        });
    }

    public void showTalk(string text, float duration)
    {
        ResetBubble();
        if (texInfo is not null) texInfo.text = text;
        bubbleSeq?.Kill();
        if (rTransRoot is not { } root) return;
        var seq = new Sequence(root);
        seq.Insert(0, root.ScaleTo(1, BubbleIn).WithEase(Ease.OutBack));
        root.LocalAngle = BubbleTilt;
        seq.Insert(0, root.LocalRotateTo(0, BubbleIn).WithEase(Ease.OutBack));
        if (canvasGroup is not null) seq.Insert(0, canvasGroup.FadeTo(1, BubbleIn * 2 / 3).WithEase(Ease.Linear));
        // Counted from the start of the opening tween, so a 2 second taunt starts to close at 2.75
        // and is gone at 3.15.
        seq.InsertCallback(duration + BubbleIn, HideTalk);
        bubbleSeq = seq;
    }

    private void HideTalk()
    {
        // A hide already running is left to finish rather than started over.
        if (isBubbleHidding || rTransRoot is not { } root) return;
        isBubbleHidding = true;
        bubbleSeq?.Kill();
        var seq = new Sequence(root);
        seq.Insert(0, root.ScaleTo(0, BubbleOut).WithEase(Ease.InBack));
        seq.Insert(0, root.LocalRotateTo(BubbleTilt, BubbleOut).WithEase(Ease.InBack));
        if (canvasGroup is not null) seq.Insert(0, canvasGroup.FadeTo(0, BubbleOut).WithEase(Ease.Linear));
        seq.OnComplete(() => isBubbleHidding = false);
        bubbleSeq = seq;
    }

    private void ResetBubble()
    {
        if (texInfo is not null) texInfo.Transform.LocalScale = Vector2.One;
        if (rTransRoot is not null)
        {
            rTransRoot.LocalScale = Vector2.Zero;
            rTransRoot.LocalAngle = 0;
        }
        if (canvasGroup is not null) canvasGroup.alpha = 0;
        // Cleared so that the next bubble's own HideTalk is not turned away. After the third hit,
        // for example, the hit line starts closing at 3.25 seconds and the scared line opens at
        // 3.28.
        isBubbleHidding = false;
    }

    private void HitSequence()
    {
        PauseForGood();
        hitAnim?.SetActive(true);
        cd.Disposable = null;
        SayOneOf(hitTexts, ReactSeconds);
        // The hit picture blinks twice, changing every 0.07 seconds, before the angry face takes
        // over for 3 seconds.
        Later(0.07, () => hitAnim?.SetActive(false));
        Later(0.14, () => hitAnim?.SetActive(true));
        Later(0.21, () => hitAnim?.SetActive(false));
        Later(0.28, () =>
        {
            X_idle?.SetActive(false);
            X_angry?.SetActive(true);
        });
        // This ends before the scope's 3.5 second cooldown does, so the car is driving again by
        // the time the next shot can come.
        Later(3.28, () =>
        {
            X_idle?.SetActive(true);
            X_angry?.SetActive(false);
            DriveOn();
            // Life falls by one per hit, so equality holds after one hit only, and the scared face
            // then stays.
            if (life == ScaredAt)
            {
                X_normal?.SetActive(false);
                X_scared?.SetActive(true);
                showTalk(Text(scaredText), TauntSeconds);
            }
            startTalkCounter(2);
        });
    }

    private void DeathSequence()
    {
        // Taunts end here for good. The car needs no pause, since OnUpdate returns at once when
        // life is 0.
        cd.Disposable = null;
        foreach (var loop in loopTweeners) loop.Kill();
        boomAnim1?.SetActive(true);
        Later(0.3, () => boomAnim2?.SetActive(true));
        Later(0.7, () =>
        {
            aliveRoot?.SetActive(false);
            deathRoot?.SetActive(true);
        });
        Later(2.1, () => levelFinish?.CheckCompletion());
    }

    /// <summary>
    /// Only DriveOn ends this pause. Time added by the scope or by Avoid still counts up, but
    /// cannot reach float.MaxValue in play.
    /// </summary>
    private void PauseForGood()
    {
        IdleStart = true;
        maxIdleTime = float.MaxValue;
    }

    private void DriveOn()
    {
        NewDestination();
        currentIdleTime = 0;
        maxIdleTime = Dice.Current.Range(2f, 6f);
        IdleStart = false;
    }

    private void NewDestination()
    {
        // Without an area the target stays where it is, so a car that has arrived just pauses
        // again on the spot.
        if (moveArea is not null) targetPos = MyHelperMethods.GetRandomPoint(MyHelperMethods.GetBoxArea(moveArea));
    }

    private void Say(int[] texts, int index, float seconds)
    {
        if (index < texts.Length) showTalk(Text(texts[index]), seconds);
    }

    private void SayOneOf(int[] texts, float seconds)
    {
        if (texts.Length > 0) showTalk(Text(texts[Dice.Current.Range(0, texts.Length)]), seconds);
    }

    private static string Text(int id) => GameSetting.Main?.GetMultiLanguageString(id) ?? "";

    /// <summary>A step of a reaction, which ends with the car if the level is left meanwhile.</summary>
    private void Later(double seconds, Action step) => reactions.Add(Ticks.After(seconds).Subscribe(_ => step()));
}
