/*
 * Runs a close-up character's talk as one Rx stream: a start delay, then passes that repeat until
 * the stream is disposed. Each pass reads the saved unlock flag to choose between all lines in
 * order and the single waiting line, and closes with a cool-down. Showing a line resets the look
 * and starts tweens; the end of the bubble's pop-in raises isBubbleShowing, which lets the
 * frame-driven count for that line begin. Taps act only through the two counters. Enabling the
 * object starts the stream if the saved switch and autoPlay allow it, and disabling drops it.
 */
using System.Reactive.Disposables;
using Latchkey.Game.Core.Save;
using Latchkey.Game.Core.Sound;
using Latchkey.Game.Levels.Map;
using Latchkey.Game.Levels.Overlay.Title;

namespace Latchkey.Game.Levels.Overlay.Dialogs;

/// <summary>
/// A character in a close-up who says its lines once in full as speech bubbles, which ends the level's entry and
/// is remembered for the level, and afterwards repeats one waiting line after a pause. A tap skips the line or pause.
/// </summary>
public class DialogFeature : Component
{
    public const float BubbleTime = 0.75f;
    public const float BubbleTilt = 15;
    /// <summary>
    /// Pixels turned into world units; the bubble comes to rest 20 pixels to the left of its
    /// authored place.
    /// </summary>
    public const float BubbleSlide = 20 / Screen.PixelsPerUnit;
    public const float ScaleEffectTime = 0.35f;
    public static readonly Vector2 SquashScale = new(1.05f, 0.95f);
    public const float ShakeDistance = 10 / Screen.PixelsPerUnit;
    public const float ShakeStep = 0.2f;
    public const int PassEndSound = 0;
    public const int WaitingLineSound = 1;

    public string id = "";
    public Button? btnClickArea;
    public SceneObject? defaultCharacterStatus;
    public Transform? rTransChrRoot;
    public Transform? rTransBubbleRoot;
    public bool autoPlay = true;
    /// <summary>
    /// Seconds before the first pass of each loop start; later passes are spaced by
    /// autoPlayCoolDown alone.
    /// </summary>
    public float startDelay = 0.5f;
    public float autoPlayCoolDown = 10;
    public CallList firstFinishedDialogEvent = new();
    public List<TalkingInfo> talkingInfos = [];
    public TalkingInfo? waitingInfo;
    public int awakePeopleSoundIndex = -1;
    /// <summary>
    /// Gates only the voice at loop start; the lines' own voices play whatever its value.
    /// </summary>
    public bool playPeopleSound = true;

    /// <summary>
    /// Holds the running loop. Assigning a new stream disposes the previous one, so two loops never
    /// drive the same bubble.
    /// </summary>
    private readonly SerialDisposable loop = new();
    private GroupAlpha? canvasGroup;
    private Vector3 originBubblePosi;
    private Vector3 originChrPosi;
    private SaveObject<bool>? isEnabled;
    private SaveObject<bool>? isUnlockTarget;
    private Tween? bubbleSeq;
    private Tween? chrInternalEffectSeq;
    private bool soundReady;

    /// <summary>
    /// Stays -1 until the first full pass, then follows the line being shown. After the last line
    /// it equals the number of lines, and waiting passes leave it there.
    /// </summary>
    public int curDialogIndex { get; private set; } = -1;

    /// <summary>
    /// Rises when the pop-in ends and falls at the next ResetDialog; no line's time is counted
    /// while it is false.
    /// </summary>
    public bool isBubbleShowing { get; private set; }

    public float displayCounter { get; private set; }

    public float coolDownCounter { get; private set; }

    /// <summary>The feature runs its loop; saved in the level's temporary slot.</summary>
    public bool IsFeatureEnabled => isEnabled?.value ?? true;

    /// <summary>The full pass has been played once; saved in the level's temporary slot.</summary>
    public bool Unlocked => isUnlockTarget?.value ?? false;

    /// <summary>Stops a running loop and starts it afresh, switched on for good.</summary>
    public void StartDialogLoop()
    {
        loop.Disposable = null;
        ResetDialog();
        // autoPlay is not asked here, so this also starts a feature that OnEnable leaves at rest.
        loop.Disposable = DialogLoop().Subscribe();
        isEnabled?.SetValue(true, true);
    }

    /// <summary>Stops the loop and shows the resting look; switched off for good even when hidden.</summary>
    public void StopDialogLoop()
    {
        // When hidden, OnDisable has already dropped the loop and OnEnable will restore the
        // resting look, so only the saved switch is left to write.
        if (Object.IsActive)
        {
            loop.Disposable = null;
            defaultCharacterStatus?.SetActive(true);
            ResetDialog();
        }
        isEnabled?.SetValue(false, true);
    }

    public void StopBubbleSeq() => bubbleSeq?.Kill();

    public void StopChrInternalEffectSeq() => chrInternalEffectSeq?.Kill();

    public void ChangePlayPeopleSoundState(int state)
    {
        if (awakePeopleSoundIndex == -1 || !soundReady) return;
        if (SoundManager._SoundSet is { } set && awakePeopleSoundIndex < set.peopleSoundList.Count) SoundManager.StopEffectSound(set.peopleSoundList[awakePeopleSoundIndex]);
    }

    /// <summary>
    /// Puts the bubble and character back to their authored poses and hides every line's objects.
    /// ShowBubble and ChrShakeEffect move relative to the current position, so without this the
    /// bubble would drift another 20 pixels left with each line.
    /// </summary>
    public void ResetDialog()
    {
        if (rTransBubbleRoot is { } bubble)
        {
            bubble.LocalScale = Vector2.Zero;
            bubble.LocalAngle = 0;
            bubble.LocalPosition = originBubblePosi;
        }
        if (canvasGroup is not null) canvasGroup.alpha = 0;
        isBubbleShowing = false;
        if (rTransChrRoot is { } character)
        {
            character.LocalScale = Vector2.One;
            character.LocalAngle = 0;
            character.LocalPosition = originChrPosi;
        }
        foreach (var info in talkingInfos)
        {
            info.customEffect?.StopAndResetEffect();
            info.characterInfoRoot?.SetActive(false);
            info.bubbleInfoRoot?.SetActive(false);
        }
    }

    protected override void OnCreate()
    {
        if (rTransBubbleRoot is not null)
        {
            originBubblePosi = rTransBubbleRoot.LocalPosition;
            canvasGroup = rTransBubbleRoot.Object.GetComponent<GroupAlpha>() ?? rTransBubbleRoot.Object.AddComponent<GroupAlpha>();
        }
        if (rTransChrRoot is not null) originChrPosi = rTransChrRoot.LocalPosition;
        btnClickArea?.Clicks.Subscribe(_ =>
        {
            // The largest float passes any ordinary limit at the next frame's check. Both counters
            // are set because the tap does not know which phase is running; the idle one does no
            // harm, as each count starts again from 0.
            displayCounter = float.MaxValue;
            coolDownCounter = float.MaxValue;
        }).AddTo(this);
        // Both flags are keyed by id, so features saved in the same slot need different ids or
        // they would share their state.
        isEnabled ??= new SaveObject<bool>(id + "enable", true, isSystem: false);
        isUnlockTarget ??= new SaveObject<bool>(id + "unlock", false, isSystem: false);
        // A waiting line without a character object counts as not set, and the last spoken line
        // takes its place; with no lines at all it becomes null.
        if (waitingInfo?.characterInfoRoot is null) waitingInfo = talkingInfos.Count > 0 ? talkingInfos[^1] : null;
        SoundManager.OnInitFinish.Subscribe(ready => soundReady = ready).AddTo(this);
        // The title may not exist yet, so this looks at once and then on each frame until it does,
        // and sets the button a single time.
        Frames.EveryUpdate.StartWith(0).Where(_ => LevelTitleScript.Instance is not null).Take(1)
            .Subscribe(_ => LevelTitleScript.Instance!.SetBtnStatus(Unlocked)).AddTo(this);
    }

    protected override void OnEnable()
    {
        defaultCharacterStatus?.SetActive(true);
        ResetDialog();
        if (IsFeatureEnabled && autoPlay) loop.Disposable = DialogLoop().Subscribe();
    }

    protected override void OnDisable() => loop.Disposable = null;

    protected override void OnDestroy()
    {
        StopBubbleSeq();
        StopChrInternalEffectSeq();
        loop.Dispose();
    }

    /// <summary>
    /// The voice belongs to the delay, so it plays once per loop start and not once per pass. Defer
    /// calls Pass anew on each repeat, which is how the loop moves to the waiting line once the
    /// unlock flag is set.
    /// </summary>
    private IObservable<Unit> DialogLoop() =>
        Ticks.After(startDelay)
            .Do(_ =>
            {
                if (playPeopleSound && awakePeopleSoundIndex != -1) ShowPeopleSound(awakePeopleSoundIndex);
            })
            .IgnoreElements()
            .Concat(Observable.Defer(Pass).Repeat());

    private IObservable<Unit> Pass()
    {
        defaultCharacterStatus?.SetActive(false);
        if (Unlocked && waitingInfo is { } waiting)
        {
            DoWaitingDialog(waiting);
            return DisplayWaitingTimeCounter(waiting).Concat(Observable.Defer(() =>
            {
                ResetDialog();
                defaultCharacterStatus?.SetActive(true);
                return CoolDownTimeCounter();
            }));
        }
        curDialogIndex = 0;
        return Lines().Concat(Observable.Defer(() =>
        {
            ResetDialog();
            defaultCharacterStatus?.SetActive(true);
            // Reached only after the last line, so a pass cut short by hiding is played again from
            // its first line. The level's entry ends here, ahead of the cool-down.
            isUnlockTarget?.SetValue(true, true);
            firstFinishedDialogEvent.Invoke();
            if (soundReady) SoundManager.PlayerEffectSound(PassEndSound, false);
            LevelRootScript.Instance?.LevelRestrictionEnd();
            LevelTitleScript.Instance?.ShowTipBtnAnim();
            return CoolDownTimeCounter();
        }));
    }

    /// <summary>
    /// Chains itself line by line. Defer delays reading the index until the previous count has
    /// completed and raised it: three lines run as 0, 1, 2, and at 3 the empty stream ends the
    /// pass.
    /// </summary>
    private IObservable<Unit> Lines() => Observable.Defer(() =>
    {
        if (curDialogIndex >= talkingInfos.Count) return Observable.Empty<Unit>();
        var line = talkingInfos[curDialogIndex];
        DoDialog(line);
        return DisplayTimeCounter(line).Do(_ => { }, () => curDialogIndex++).Concat(Lines());
    });

    private IObservable<Unit> DisplayTimeCounter(TalkingInfo line) => Counted(() => line.displayTime);

    /// <summary>The waiting line's count, which leaves the line index where it is.</summary>
    private IObservable<Unit> DisplayWaitingTimeCounter(TalkingInfo waiting) => Counted(() => waiting.displayTime);

    /// <summary>Waits for the bubble's pop-in, then counts the line's time; a tap ends the count.</summary>
    private IObservable<Unit> Counted(Func<float> time) => Observable.Create<Unit>(observer =>
    {
        var counting = false;
        return Frames.EveryUpdate.Subscribe(_ =>
        {
            if (!counting)
            {
                if (!isBubbleShowing) return;
                counting = true;
                // Starting from 0 here also wipes out a tap made during the pop-in, so such a tap
                // does not skip the line.
                displayCounter = 0;
                return;
            }
            displayCounter += GameTime.DeltaTime;
            if (displayCounter >= time()) observer.OnCompleted();
        });
    });

    private IObservable<Unit> CoolDownTimeCounter() => Observable.Create<Unit>(observer =>
    {
        coolDownCounter = 0;
        return Frames.EveryUpdate.Subscribe(_ =>
        {
            coolDownCounter += GameTime.DeltaTime;
            if (coolDownCounter >= autoPlayCoolDown) observer.OnCompleted();
        });
    });

    private void DoDialog(TalkingInfo line)
    {
        // Must come first: it hides all line objects and clears isBubbleShowing, so running it
        // after ShowBubble would undo the new line.
        ResetDialog();
        if (line.peopleSoundEffect != -1) ShowPeopleSound(line.peopleSoundEffect);
        ShowBubble(line);
        ShowCharacterEffect(line);
    }

    private void DoWaitingDialog(TalkingInfo line)
    {
        ResetDialog();
        ShowWaitingBubble(line);
        ShowWaitingCharacterEffect(line);
    }

    /// <summary>As <see cref="ShowBubble"/>, with the bubble sound in place of a voice.</summary>
    private void ShowWaitingBubble(TalkingInfo waiting)
    {
        if (soundReady) SoundManager.PlayerEffectSound(WaitingLineSound, false);
        ShowBubble(waiting);
    }

    private void ShowWaitingCharacterEffect(TalkingInfo waiting) => ShowCharacterEffect(waiting);

    private void ShowBubble(TalkingInfo line)
    {
        line.bubbleInfoRoot?.SetActive(true);
        bubbleSeq?.Kill();
        if (rTransBubbleRoot is not { } bubble)
        {
            // With no bubble to animate, no tween would ever raise the flag, and the line's count
            // would wait forever.
            isBubbleShowing = true;
            return;
        }
        bubble.LocalAngle = BubbleTilt;
        var at = bubble.LocalPosition;
        var seq = new Sequence(bubble)
            .Join(bubble.ScaleTo(1, BubbleTime).WithEase(Ease.OutBack))
            .Join(bubble.LocalRotateTo(0, BubbleTime).WithEase(Ease.OutBack))
            .Join(bubble.LocalMoveTo(at with { X = at.X - BubbleSlide }, BubbleTime).WithEase(Ease.OutBack));
        // OutBack runs past its end value before settling; the linear fade keeps alpha between 0
        // and 1.
        if (canvasGroup is not null) seq.Join(canvasGroup.FadeTo(1, BubbleTime).WithEase(Ease.Linear));
        bubbleSeq = seq.OnComplete(() => isBubbleShowing = true);
    }

    private void ShowCharacterEffect(TalkingInfo line)
    {
        line.characterInfoRoot?.SetActive(true);
        chrInternalEffectSeq?.Kill();
        // Without a character root no effect runs, a line's custom one included.
        if (rTransChrRoot is not { } character) return;
        switch (line.characterEffect)
        {
            case CharacterEffect.ScaleEffect:
                ChrScaleEffect(character);
                break;
            case CharacterEffect.ShakeEffect:
                ChrShakeEffect(character);
                break;
            case CharacterEffect.CustomAction:
                line.customEffect?.ShowEffect();
                break;
        }
    }

    /// <summary>
    /// Two yoyo loops squash and return, 0.35 s each way, so the character is back at full scale
    /// after 0.7 s.
    /// </summary>
    private void ChrScaleEffect(Transform character) =>
        chrInternalEffectSeq = character.ScaleTo(SquashScale, ScaleEffectTime).WithEase(Ease.Linear).WithLoops(2, LoopType.Yoyo);

    /// <summary>
    /// Goes 10 pixels left in 0.2 s, 20 right in 0.4 s and 10 back in 0.2 s, an even 50 pixels a
    /// second. Two rounds take 1.6 s and end where they began.
    /// </summary>
    private void ChrShakeEffect(Transform character)
    {
        var x0 = character.LocalPosition;
        chrInternalEffectSeq = new Sequence(character)
            .Append(character.LocalMoveTo(x0 with { X = x0.X - ShakeDistance }, ShakeStep).WithEase(Ease.Linear))
            .Append(character.LocalMoveTo(x0 with { X = x0.X + ShakeDistance }, 2 * ShakeStep).WithEase(Ease.Linear))
            .Append(character.LocalMoveTo(x0, ShakeStep).WithEase(Ease.Linear))
            .WithLoops(2);
    }

    /// <summary>
    /// A voice asked for before the sound is ready, or with an index outside the list, is dropped
    /// and not played later.
    /// </summary>
    private void ShowPeopleSound(int index)
    {
        if (soundReady && SoundManager._SoundSet is { } set && index >= 0 && index < set.peopleSoundList.Count) SoundManager.PlayPeopleSound(index, false);
    }

    /// <summary>One line: the character's look and bubble, how long it stays and its voice.</summary>
    public sealed class TalkingInfo
    {
        public CharacterEffect characterEffect;
        public ICharacterEffect? customEffect;
        public SceneObject? characterInfoRoot;
        public SceneObject? bubbleInfoRoot;
        /// <summary>
        /// Seconds counted from the end of the pop-in; at the default a line stays for about 0.75 +
        /// 3 = 3.75 s unless tapped.
        /// </summary>
        public float displayTime = 3;
        public int peopleSoundEffect = -1;
    }

    public enum CharacterEffect
    {
        None = 0,
        ScaleEffect = 1,
        ShakeEffect = 2,
        CustomAction = 3,
    }

    /// <summary>A line's own character animation.</summary>
    public interface ICharacterEffect
    {
        void ShowEffect();

        /// <summary>
        /// Called for every listed line at each reset, so it must cope with an effect that was
        /// never shown.
        /// </summary>
        void StopAndResetEffect();
    }
}
