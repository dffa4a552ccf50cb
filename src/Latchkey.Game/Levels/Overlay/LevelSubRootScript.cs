using System.Reactive.Disposables;
using System.Reactive.Subjects;
using System.Runtime.CompilerServices;
using Latchkey.Game.Core.Effects;
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Core.Save;
using Latchkey.Game.Core.Settings;
using Latchkey.Game.Core.Sound;
using Latchkey.Game.Core.Stats;
using Latchkey.Game.Levels.Catalogue;
using Latchkey.Game.Levels.Map;
using Latchkey.Game.Levels.Overlay.Dialogs;
using Latchkey.Game.Levels.Overlay.Items;
using Latchkey.Game.Levels.Play;
using Latchkey.Game.World.Linking;
using Latchkey.Game.World.Messages;
using Latchkey.Game.World.Recorders;

namespace Latchkey.Game.Levels.Overlay;

/// <summary>
/// The level overlay over the map: the level's close-ups (one open at a time, behind a curtain that fades), the
/// two-column dialogue display with its talk marks, the item bar and the hint button.
/// </summary>
public class LevelSubRootScript : Component
{
    /// <summary>The overlay's scale and height on a screen twice as tall as wide, and on one 2.2222 times as tall.</summary>
    public const float NarrowScale = 0.94f;
    public const float TallScale = 1;
    public const float NarrowY = 40 / Screen.PixelsPerUnit;
    public const float TallY = 5 / Screen.PixelsPerUnit;
    public const float NarrowRatio = 2;
    public const float TallRatioStep = 0.2222222f;

    public const float FeatureFadeIn = 0.3f;
    public const float FeatureFadeOut = 0.5f;
    public const float WalkAwayFade = 0.3f;
    public const float HintButtonMove = 0.2f;
    public const float HintButtonShownY = 5;
    public const float HintButtonHiddenY = -50;

    public const float DialogMaskFade = 0.2f;
    public const float ItemBarFade = 0.3f;
    public const double NextTapPause = 1;
    public const string DialogEndSender = "LevelDialogEnd";
    public const string TalkMarkAnchor = "@char_{0}_pos";

    /// <summary>Frames without a new walk signal before the walk watch believes it.</summary>
    public const int WalkQuietFrames = 2;

    public const float TipLegPause = 0.8f;
    public const string TipPointerName = "TipPointer";

    /// <summary>The gold a hint costs when none is held.</summary>
    public const int HintGoldPrice = 500;

    public const int HintSound = 0;
    public const float HintPressScale = 1.3f;
    public const float HintPressTime = 0.1f;
    public const float HintGoldPressScale = 1.1f;
    public const float HintGoldPressTime = 0.3f;
    public const float HintShakeIdle = 5;
    public const float HintShakeTime = 1;
    public const float HintShakeStrength = 0.5f;
    public const int HintShakeVibrato = 7;
    public const float HintShakeRandomness = 90;
    public const double TipPointerRest = 2;

    /// <summary>A pointer is there once it is this close to its target.</summary>
    public const float TipArrival = 0.01f;

    public const int MaxItemKinds = 5;
    public const int PickUpSound = 5;

    public const float FlyInTime = 0.5f;
    public const float FlyInGrowth = 1.2f;
    public const float ItemBarBasePadding = 2;
    public const float ItemBarWidePadding = 512;

    private static readonly RunLocal<Holder> live = new(() => new Holder());

    public Image? mask;
    public Transform? root;
    public RectArea? leftDialogRoot;
    public RectArea? rightDialogRoot;
    public Transform? talkMarkRoot;
    public Template? leftDialogCell;
    public Template? rightDialogCell;
    public SceneObject? dialogRoot;
    public Template? talkMarkPlinth;
    public GroupAlpha? itemRootCG;
    public LayoutElement? itemRootLe;
    public RowLayout? itemRootHlg;
    public SceneObject? tipRoot;
    public Button? tipButton;
    public Template? tipEffectGO;
    public SceneObject? moneyIcon;
    public Image? btnNextDialog;

    private readonly CompositeDisposable closeCd = [];
    private readonly List<SceneObject> featureList = [];
    private readonly Dictionary<ulong, TalkMarkExpressionControlScript> talkMarkDic = [];
    private readonly Subject<Unit> clickSubject = new();
    private readonly Subject<Unit> dialogClosed = new();
    private readonly List<ItemCellScript> itemCellList = [];
    private readonly SerialDisposable itemFadeDisposable = new();
    private readonly SerialDisposable disposable2 = new();
    private SaveObject<List<ItemInfo>>? itemList;
    private Tween? maskTween;
    private bool soundReady;
    private bool canNext = true;

    public static LevelSubRootScript? Instance
    {
        get => live.Value.Root is { IsDestroyed: false } overlay ? overlay : null;
        private set => live.Value.Root = value;
    }

    /// <summary>Index of the open close-up; -1 when none.</summary>
    public int currentFeatureIndex { get; private set; } = -1;

    public bool ShowingDialog { get; private set; }

    public bool ShowingFeature { get; private set; }

    public PuzzleLevelInfo? levelInfo { get; private set; }

    /// <summary>The hint button accepts taps.</summary>
    public bool canClick { get; set; } = true;

    public IReadOnlyList<SceneObject> Features => featureList;

    public IReadOnlyList<ItemCellScript> ItemCells => itemCellList;

    public IReadOnlyDictionary<ulong, TalkMarkExpressionControlScript> TalkMarks => talkMarkDic;

    /// <summary>The held items in cell order.</summary>
    public IReadOnlyList<ItemInfo> Items => itemList?.value ?? [];

    /// <summary>The walk lock the close-ups and dialogues hold: the overlay object's own.</summary>
    public int LockId => RuntimeHelpers.GetHashCode(Object);

    /// <summary>The overlay's scale and local height for a screen of this height-to-width ratio, extrapolated past the tall end.</summary>
    public static (float Scale, float Y) FitFor(float ratio)
    {
        var t = (Math.Max(ratio, NarrowRatio) - NarrowRatio) / TallRatioStep;
        return (NarrowScale + (TallScale - NarrowScale) * t, NarrowY + (TallY - NarrowY) * t);
    }

    /// <summary>The side padding of the item bar for a screen of this width-to-height ratio.</summary>
    public static int ItemBarPadding(float widthRatio) =>
        (int)MathF.Round(ItemBarBasePadding + ItemBarWidePadding * Math.Clamp(widthRatio - 0.5f, 0, 0.5f), MidpointRounding.AwayFromZero);

    protected override void OnCreate()
    {
        Instance = this;
        var (scale, y) = FitFor(Screen.Height / Screen.Width);
        Transform.LocalScale = new Vector2(scale);
        Transform.LocalPosition = new Vector3(0, y, Transform.LocalPosition.Z);
        closeCd.AddTo(this);
        itemFadeDisposable.AddTo(this);
        disposable2.AddTo(this);
        SoundManager.OnInitFinish.Subscribe(ready => soundReady = ready).AddTo(this);
        levelInfo = PuzzleLevelInfo.currentLevel;
        if (levelInfo is null) return;
        foreach (var plinth in levelInfo.featurePlinths)
        {
            var feature = plinth.Instantiate(root?.Object ?? Object);
            feature.SetActive(false);
            featureList.Add(feature);
        }
        if (mask is not null) mask.Object.SiblingIndex = mask.Object.Parent is { } parent ? parent.Children.Count - 1 : 0;
        currentFeatureIndex = -1;
        BuildDialogDisplay(levelInfo);
        BuildItemBar();
        WireHintButton();
        WireNextDialog();
    }

    // ---- close-ups ----

    /// <summary>Opens close-up <paramref name="index"/> when subscribed; completes when its opening fade has ended.</summary>
    public IObservable<Unit> OpenFeature(int index)
    {
        if (NeedEnterLevelDialog && index != levelInfo?.enterLevelFeatureIndex) return ShowRestrictionDialog();
        var fade = !ShowingFeature;
        // No close-up opens over a dialogue: the dialogue is closed by its own taps or a walk first.
        if (index < 0 || index >= featureList.Count || index == currentFeatureIndex || ShowingDialog) return Done;
        return Observable.Create<Unit>(observer =>
        {
            var id = LockId;
            LevelRootScript.Instance?.LockPlayerMovement(true, id);
            ResetStatus();
            ShowingFeature = true;
            MoveHintButton(HintButtonShownY);
            var feature = featureList[index];
            feature.SetActive(true);
            currentFeatureIndex = index;
            EventMessage.Publish(new EventMessage { type = EventType.LevelFeatureOpen, senderName = levelInfo!.featurePlinths[index].Name, sender = feature });
            if (mask is not null)
            {
                if (fade) maskTween = mask.FadeTo(0, FeatureFadeIn).WithEase(Ease.Linear).OnComplete(() => mask.Object.SetActive(false));
                else mask.Object.SetActive(false);
            }
            var opened = false;
            var timer = Ticks.After(FeatureFadeIn).Subscribe(_ =>
            {
                opened = true;
                WatchWalkAway(() =>
                {
                    ShowingFeature = false;
                    if (mask is null)
                    {
                        ResetStatus();
                        return;
                    }
                    mask.Object.SetActive(true);
                    maskTween = mask.FadeTo(1, WalkAwayFade).WithEase(Ease.Linear).OnComplete(ResetStatus);
                });
                LevelRootScript.Instance?.LockPlayerMovement(false, id);
                observer.OnNext(Unit.Default);
                observer.OnCompleted();
            });
            return Disposable.Create(() =>
            {
                timer.Dispose();
                // A caller that gives up early must not leave the character locked.
                if (!opened) LevelRootScript.Instance?.LockPlayerMovement(false, id);
            });
        });
    }

    /// <summary>Closes the open close-up behind a 0.5 s fade of the curtain, if one is open.</summary>
    public void CloseCurrentFeature()
    {
        if (currentFeatureIndex < 0) return;
        ShowingFeature = false;
        MoveHintButton(HintButtonHiddenY);
        var feature = featureList[currentFeatureIndex];
        void Closed()
        {
            mask?.Object.SetActive(false);
            feature.SetActive(false);
            currentFeatureIndex = -1;
        }
        maskTween?.Kill();
        if (mask is null)
        {
            maskTween = null;
            Closed();
            return;
        }
        maskTween = mask.FadeTo(0, FeatureFadeOut).WithEase(Ease.Linear).OnComplete(Closed);
    }

    /// <summary>Returns the overlay at once to idle: no close-up, no dialogue, the curtain opaque.</summary>
    public void ResetStatus()
    {
        closeCd.Clear();
        // The running fade may be a pending close: its end would otherwise reset a close-up opened since.
        maskTween?.Kill();
        maskTween = null;
        if (mask is not null)
        {
            mask.Object.SetActive(true);
            mask.color = mask.color.WithAlpha(1);
        }
        if (currentFeatureIndex >= 0)
        {
            ShowingFeature = false;
            MoveHintButton(HintButtonHiddenY);
            featureList[currentFeatureIndex].SetActive(false);
        }
        var wasShowingDialog = ShowingDialog;
        if (ShowingDialog)
        {
            if (itemRootCG is not null)
            {
                itemRootCG.Object.SetActive(true);
                itemFadeDisposable.Disposable = TweenHandle(itemRootCG.FadeTo(1, ItemBarFade));
            }
            btnNextDialog?.Object.SetActive(false);
            dialogRoot?.SetActive(false);
        }
        talkMarkRoot?.Object.SetActive(false);
        currentFeatureIndex = -1;
        ShowingDialog = false;
        if (wasShowingDialog) dialogClosed.OnNext(Unit.Default);
    }

    // ---- dialogues ----

    /// <summary>Plays dialogue <paramref name="index"/> of the level when subscribed.</summary>
    public IObservable<Unit> ShowDialog(int index, bool waitForLastSentence)
    {
        if (NeedEnterLevelDialog && index != PuzzleLevelInfo.currentLevel?.enterLevelDialogIndex) return ShowRestrictionDialog();
        if (levelInfo is null || index < 0 || ShowingDialog || index >= levelInfo.dialogInfos.Count) return Done;
        return ShowDialog(levelInfo.dialogInfos[index], waitForLastSentence);
    }

    /// <summary>Plays the notice that the level's entry comes first, without waiting for its last sentence.</summary>
    public IObservable<Unit> ShowRestrictionDialog()
    {
        if (ShowingDialog || GameSetting.Main?.LevelRestrictionDialog is not { } notice) return Done;
        return ShowDialog(notice, false);
    }

    /// <summary>
    /// Plays <paramref name="info"/> when subscribed. With <paramref name="waitForLastSentence"/> the stream ends
    /// after the tap on the last sentence; without it, as soon as the last sentence is shown, and that tap then
    /// closes the dialogue and announces its end.
    /// </summary>
    public IObservable<Unit> ShowDialog(PuzzleLevelInfo.DialogInfo info, bool waitForLastSentence) => Observable.Defer(() =>
    {
        var id = LockId;
        OpenDialog(id);
        var maskOut = Ticks.After(DialogMaskFade).Do(_ =>
        {
            mask?.Object.SetActive(false);
            WatchWalkAway(CloseDialogByMask);
        });
        if (mask is not null) maskTween = mask.FadeTo(0, DialogMaskFade).WithEase(Ease.Linear);
        var sentences = info.dialogSentences;
        var steps = maskOut.IgnoreElements();
        for (var i = 0; i < sentences.Count; i++)
        {
            var row = i;
            steps = steps.Concat(Observable.Defer(() => Sentence(info, row)));
        }
        var end = Observable.Defer(() =>
        {
            if (waitForLastSentence)
            {
                return clickSubject.Take(1).Do(_ =>
                {
                    LevelRootScript.Instance?.LockPlayerMovement(false, id);
                    CloseDialogByMask();
                }).IgnoreElements();
            }
            LevelRootScript.Instance?.LockPlayerMovement(false, id);
            closeCd.Add(clickSubject.Take(1).Subscribe(_ =>
            {
                CloseDialogByMask();
                EventMessage.Publish(new EventMessage { type = EventType.Custom, senderName = DialogEndSender });
            }));
            return Observable.Empty<Unit>();
        });
        // A dialogue closed from outside (a close-up, a walk) ends its stream instead of waiting on taps for ever.
        var closed = dialogClosed.Take(1).Do(_ => LevelRootScript.Instance?.LockPlayerMovement(false, id));
        return steps.Concat(end).TakeUntil(closed).Concat(Observable.Return(Unit.Default));
    });

    // ---- items ----

    /// <summary>
    /// Takes the item at once (refused for a second of a kind that does not stack, or a new kind on a full bar)
    /// and returns the stream that flies its picture into its cell.
    /// </summary>
    public IObservable<Unit> GetItem(int index, Image itemImage, bool canSuperPosed, bool autoSave)
    {
        var from = itemImage.Transform.Position;
        if (itemList is not { } saved || !CanGetItem(index, canSuperPosed)) return Done;
        var list = saved.value;
        var held = list.FindIndex(i => i.itemIndex == index);
        if (soundReady) SoundManager.PlayerEffectSound(PickUpSound, false);
        if (held >= 0) list[held].itemCount++;
        else list.Add(new ItemInfo { itemIndex = index, itemCount = 1 });
        saved.Save(autoSave);
        itemImage.GetComponent<ActivationRecorder>()?.SaveGone();
        var cell = itemCellList.Find(c => c.itemIndex == index) ?? (list.Count - 1 < itemCellList.Count ? itemCellList[list.Count - 1] : null);
        return FlyIn(index, itemImage, from, cell);
    }

    /// <summary>
    /// False when the bar would refuse the item: a second of a kind that does not stack, or a new kind on a full bar.
    /// </summary>
    public bool CanGetItem(int index, bool canSuperPosed)
    {
        if (itemList is not { } saved) return false;
        var held = saved.value.FindIndex(i => i.itemIndex == index);
        return held >= 0 ? canSuperPosed : saved.value.Count < MaxItemKinds;
    }

    /// <summary>Takes one of the item away and saves at once; an item not held changes nothing.</summary>
    public void UseItem(int index)
    {
        if (itemList is not { } saved) return;
        var list = saved.value;
        var held = list.FindIndex(i => i.itemIndex == index);
        if (held < 0) return;
        if (list[held].itemCount > 1) list[held].itemCount--;
        else list.RemoveAt(held);
        saved.Save(true);
        updateItems();
    }

    public bool ContainItemCheck(int index) => itemList?.value.Exists(i => i.itemIndex == index) ?? false;

    /// <summary>The world position of the cell showing the item; false and zero when no cell shows it.</summary>
    public bool GetItemCellPosition(int index, out Vector3 pos)
    {
        var cell = index < 0 ? null : itemCellList.Find(c => c.itemIndex == index);
        pos = cell?.Transform.Position ?? Vector3.Zero;
        return cell is not null;
    }

    public void updateItems()
    {
        var list = itemList?.value ?? [];
        for (var i = 0; i < itemCellList.Count; i++)
        {
            if (i < list.Count) itemCellList[i].SetItem(list[i].itemIndex, list[i].itemCount);
            else itemCellList[i].SetItem(-1, -1);
        }
    }

    /// <summary>The picture of item <paramref name="index"/>, if the level has one.</summary>
    public static Sprite? ItemSprite(int index) =>
        PuzzleLevelInfo.currentLevel is { } level && index >= 0 && index < level.levelItems.Count ? level.levelItems[index] : null;

    // ---- hints ----

    /// <summary>
    /// Finds the next hint and presents it: inside the open close-up first, else on the map.
    /// <paramref name="TipID"/> is its location id, empty when there is none.
    /// </summary>
    public bool showTip(out string TipID)
    {
        if (currentFeatureIndex >= 0)
        {
            var point = featureList[currentFeatureIndex].GetComponentsInChildren<TipControl_SubScene>(includeInactive: true)
                .FirstOrDefault(p => p.Unlock && !p.Passed);
            if (point is not null)
            {
                TipID = point.id;
                point.ShowTip();
                return true;
            }
        }
        if (LevelRootScript.Instance is { } map) return MapTipSearch.ShowTip(map, this, out TipID);
        TipID = "";
        return false;
    }

    /// <summary>The ids of the hint points inside close-up <paramref name="index"/>, shown or not.</summary>
    public List<string> GetFeatureTipIdList(int index) =>
        index < 0 || index >= featureList.Count
            ? []
            : featureList[index].GetComponentsInChildren<TipControl_SubScene>(includeInactive: true).Select(p => p.id).ToList();

    /// <summary>Pointers on their way or resting at their target.</summary>
    public int TipPointers { get; private set; }

    /// <summary>
    /// A tap on the hint button: the store opens when the player can pay for no hint; otherwise the next hint is
    /// found and shown and then paid for. The button rests until the hint's presentation has ended.
    /// </summary>
    public void RequestTip()
    {
        if (!LevelManager.CanShowTip()) return;
        canClick = false;
        if (soundReady)
        {
            SoundManager.PlayerEffectSound(PickUpSound, false);
            SoundManager.PlayerEffectSound(HintSound, false);
        }
        if (tipButton is not null)
        {
            tipButton.Transform.ScaleTo(HintPressScale, HintPressTime).WithEase(Ease.InSine).WithLoops(2, LoopType.Yoyo);
        }
        if (moneyIcon is { ActiveSelf: true, Children.Count: > 0 } gold)
        {
            gold.Children[0].Transform.ScaleTo(HintGoldPressScale, HintGoldPressTime).WithEase(Ease.OutBack).WithLoops(2, LoopType.Yoyo);
        }
        if (!showTip(out var id))
        {
            canClick = true;
            return;
        }
        PayForTip(id);
    }

    private async void PayForTip(string id)
    {
        try { await LevelManager.LevelTipShown(id); }
        catch (Exception e) { Log.Error(e, this); }
    }

    /// <summary>A pointer from the last touch to <paramref name="pos"/>; the hint button wakes 2 s after it arrives.</summary>
    public void ShowSingleMovementTipEffect(Vector3 pos, float speed, Action? callback) =>
        TipPointer(pointer => Leg(pointer, pos, speed).Do(_ =>
        {
            Circle(pointer);
            callback?.Invoke();
        }));

    /// <summary>A pointer to <paramref name="firstPos"/>, a pause, then on to <paramref name="secondPos"/>.</summary>
    public void ShowTowPointsTipEffect(Vector3 firstPos, Vector3 secondPos, float speed1, float speed2, Action? callback) =>
        TipPointer(pointer => Leg(pointer, firstPos, speed1)
            .Do(_ => Circle(pointer))
            .Concat(Ticks.After(TipLegPause))
            .IgnoreElements()
            .Concat(Leg(pointer, secondPos, speed2))
            .Do(_ =>
            {
                Circle(pointer);
                callback?.Invoke();
            }));

    /// <summary>Opens the text panel with hint text <paramref name="tipIndex"/> of the level.</summary>
    public void ShowTipTextMessage(int tipIndex)
    {
        var ids = PuzzleLevelInfo.currentLevel?.tipMlsIdList ?? [];
        var text = tipIndex >= 0 && tipIndex < ids.Count ? GameSetting.Main?.GetMlsString(ids[tipIndex]) ?? "" : "";
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.TextTipPanel, passingObject = text });
        canClick = true;
    }

    public void HideTipPanel() => tipRoot?.SetActive(false);

    public void ShowTipPanel() => tipRoot?.SetActive(true);

    protected override void OnDestroy()
    {
        closeCd.Dispose();
        maskTween?.Kill();
    }

    private static IObservable<Unit> Done => Observable.Return(Unit.Default);

    private static bool NeedEnterLevelDialog => LevelRootScript.Instance?.NeedEnterLevelDialog ?? false;

    private static IDisposable TweenHandle(Tween tween) => Disposable.Create(() => tween.Kill());

    /// <summary>Makes a pointer at the last touch, plays its legs and removes it 2 s after the last.</summary>
    private void TipPointer(Func<SceneObject, IObservable<Unit>> legs)
    {
        var parent = LevelRootScript.Instance?.Object ?? Object;
        // Without a pointer picture the pointer still travels, so that its arrival runs the hint's step.
        var pointer = tipEffectGO?.Instantiate(parent) ?? parent.AddChild(TipPointerName);
        pointer.Transform.Position = new Vector3(Pointer.WorldPosition, 0);
        TipPointers++;
        legs(pointer).IgnoreElements().Concat(Ticks.After(TipPointerRest)).Subscribe(_ => { }, () =>
        {
            TipPointers--;
            if (!pointer.IsDestroyed) pointer.Destroy();
            canClick = true;
        }).AddTo(this);
    }

    /// <summary>Moves the pointer toward <paramref name="target"/> every frame; ends in the first frame it is there.</summary>
    private static IObservable<Unit> Leg(SceneObject pointer, Vector3 target, float speed) => Observable.Create<Unit>(observer =>
    {
        var goal = new Vector2(target.X, target.Y);
        bool Step()
        {
            var at = pointer.Transform.Position2;
            if (Vector2.Distance(at, goal) < TipArrival) return true;
            var step = speed * (float)GameTime.DeltaTime;
            var offset = goal - at;
            pointer.Transform.Position = new Vector3(offset.Length() <= step ? goal : at + Vector2.Normalize(offset) * step, 0);
            return Vector2.Distance(pointer.Transform.Position2, goal) < TipArrival;
        }
        if (Vector2.Distance(pointer.Transform.Position2, goal) < TipArrival)
        {
            observer.OnNext(Unit.Default);
            observer.OnCompleted();
            return Disposable.Empty;
        }
        return Frames.EveryUpdate.Where(_ => Step()).Take(1).Select(_ => Unit.Default).Subscribe(observer);
    });

    private static void Circle(SceneObject pointer) =>
        EffecterManager.ShowEffect<TipsPointEffect>(pointer.Transform.Position, []).Subscribe(_ => { }, e => Log.Warning(e.Message));

    private void MoveHintButton(float y)
    {
        if (tipButton is null) return;
        var at = tipButton.Transform.LocalPosition;
        tipButton.Transform.LocalMoveTo(new Vector3(at.X, y / Screen.PixelsPerUnit, at.Z), HintButtonMove);
    }

    /// <summary>
    /// Runs <paramref name="walkedAway"/> once the character sets off somewhere, ignoring walks that end within
    /// two frames. The watch belongs to the open close-up or dialogue.
    /// </summary>
    private void WatchWalkAway(Action walkedAway)
    {
        if (LevelRootScript.Instance is not { } map) return;
        closeCd.Add(map.PlayerDestinationChanged
            .Select(value => Frames.Later(WalkQuietFrames).Select(_ => value))
            .Switch()
            .Where(arrived => !arrived)
            .Take(1)
            .Subscribe(_ => walkedAway()));
    }

    private void OpenDialog(int id)
    {
        LevelRootScript.Instance?.LockPlayerMovement(true, id);
        ResetStatus();
        dialogRoot?.SetActive(true);
        btnNextDialog?.Object.SetActive(true);
        ShowingDialog = true;
        foreach (var mark in talkMarkDic.Values) mark.Object.SetActive(false);
        talkMarkRoot?.Object.SetActive(true);
        if (itemRootCG is { } bar)
        {
            var fade = bar.FadeTo(0, ItemBarFade).OnComplete(() => bar.Object.SetActive(false));
            itemFadeDisposable.Disposable = TweenHandle(fade);
        }
    }

    private void CloseDialogByMask()
    {
        mask?.Object.SetActive(true);
        ResetStatus();
    }

    private IObservable<Unit> Sentence(PuzzleLevelInfo.DialogInfo info, int i)
    {
        var sentences = info.dialogSentences;
        var sentence = sentences[i];
        var text = GameSetting.Main?.GetMlsString(sentence.sentenceMlsId) ?? "";
        var tag = info.dialogCharacterTag;
        var shown = Observable.Merge(
                Cell(rightDialogRoot, i)?.SetDialog(text, !sentence.leftDialog, 1) ?? Done,
                Cell(leftDialogRoot, i)?.SetDialog(text, sentence.leftDialog, tag - 1) ?? Done)
            .IgnoreElements()
            .Concat(Observable.Defer(() =>
            {
                SetTalkMarks(sentence, tag);
                return Observable.Empty<Unit>();
            }));
        if (i + 1 >= sentences.Count) return shown;
        var next = sentences[i + 1];
        return shown
            .Concat(Observable.Merge(
                Observable.Defer(() => Cell(rightDialogRoot, i + 1)?.SetDialogNextClick(!next.leftDialog, 1) ?? Done),
                Observable.Defer(() => Cell(leftDialogRoot, i + 1)?.SetDialogNextClick(next.leftDialog, tag - 1) ?? Done)).IgnoreElements())
            .Concat(clickSubject.Take(1).IgnoreElements());
    }

    private void SetTalkMarks(PuzzleLevelInfo.DialogSentenceInfo sentence, ulong tag)
    {
        var expressions = levelInfo?.ExpressionPlinths.Count ?? 0;
        var side = sentence.leftDialog ? ~1UL : 1UL;
        foreach (var (key, mark) in talkMarkDic)
        {
            if (sentence.expressionIndex < 0 || sentence.expressionIndex >= expressions) mark.Object.SetActive(false);
            else mark.SetExpression((key & tag & side) == key, sentence.expressionIndex);
        }
    }

    private static DialogCellScript? Cell(RectArea? column, int row) =>
        column is not null && row < column.Object.Children.Count ? column.Object.Children[row].GetComponent<DialogCellScript>() : null;

    private void BuildDialogDisplay(PuzzleLevelInfo info)
    {
        if (info.dialogInfos.Count == 0) return;
        var rows = info.dialogInfos.Max(d => d.dialogSentences.Count);
        for (var k = 1; k < rows; k++)
        {
            if (leftDialogCell is not null && leftDialogRoot is not null) leftDialogCell.Instantiate(leftDialogRoot.Object);
            if (rightDialogCell is not null && rightDialogRoot is not null) rightDialogCell.Instantiate(rightDialogRoot.Object);
        }
        var most = info.dialogInfos.Max(d => d.dialogCharacterTag);
        if (most == 0 || talkMarkPlinth is null) return;
        for (var r = 1; r <= 64; r++)
        {
            var key = 1UL << (r - 1);
            if (key > most) break;
            var mark = talkMarkPlinth.Instantiate(talkMarkRoot?.Object ?? Object);
            var script = mark.GetComponent<TalkMarkExpressionControlScript>() ?? mark.AddComponent<TalkMarkExpressionControlScript>();
            talkMarkDic[key] = script;
            TransformWorldPositionLinker.AddLinkTarget(mark.Transform, string.Format(System.Globalization.CultureInfo.InvariantCulture, TalkMarkAnchor, r));
        }
        Frames.EveryUpdate.Subscribe(_ =>
        {
            if (!ShowingDialog) return;
            leftDialogRoot?.GetComponent<LayoutGroup>()?.Layout();
            rightDialogRoot?.GetComponent<LayoutGroup>()?.Layout();
        }).AddTo(this);
    }

    private void BuildItemBar()
    {
        // The bar is at least as wide as the overlay; an overlay without a rectangle of its own spans the screen.
        if (itemRootLe is { } least) least.minWidth = GetComponent<RectArea>()?.Size.X ?? Screen.Width;
        if (itemRootHlg is { } row)
        {
            var padding = ItemBarPadding(Screen.Width / Screen.Height);
            row.padding = row.padding with { left = padding, right = padding };
            // Laid out once, then left alone so that dragged and flying pictures keep their cells' places.
            Frames.NextFrame().Subscribe(_ => row.Enabled = false).AddTo(this);
        }
        itemList = new SaveObject<List<ItemInfo>>(Titles.LevelItemTitle, [], isSystem: false, groupId: 0);
        var bar = itemRootHlg?.Object ?? itemRootCG?.Object;
        if (bar is not null)
        {
            foreach (var child in bar.Children.Take(MaxItemKinds))
            {
                if (child.GetComponent<ItemCellScript>() is { } cell) itemCellList.Add(cell);
            }
        }
        updateItems();
    }

    /// <summary>
    /// The gold mark shows that the next hint will be bought with gold, and the button shakes after every five
    /// seconds in which the pointer was never held down.
    /// </summary>
    private void WireHintButton()
    {
        moneyIcon?.SetActive(false);
        var statsReady = false;
        void Mark(int _)
        {
            if (statsReady) moneyIcon?.SetActive(StatsManager.GoldCount >= HintGoldPrice && StatsManager.TipCount == 0);
        }
        StatsManager.OnInitFinish.Subscribe(ready =>
        {
            statsReady = ready;
            Mark(0);
        }).AddTo(this);
        StatsManager.OnGoldCountChange += Mark;
        StatsManager.OnTipCountChange += Mark;
        Disposable.Create(() =>
        {
            StatsManager.OnGoldCountChange -= Mark;
            StatsManager.OnTipCountChange -= Mark;
        }).AddTo(this);
        if (tipButton is null) return;
        tipButton.Clicks.Subscribe(_ =>
        {
            if (canClick) RequestTip();
        }).AddTo(this);
        var idle = 0f;
        // One shake, made now and kept, is replayed, so that standing idle makes no garbage; a press kills it, and
        // the next shake is a new one.
        Vibration<Vector2> Shake() =>
            tipButton.Transform.ShakeScale(HintShakeTime, new Vector2(HintShakeStrength), HintShakeVibrato, HintShakeRandomness).KeepAfterEnd();
        var shake = Shake();
        shake.Pause();
        Frames.EveryUpdate.Subscribe(_ =>
        {
            idle = Pointer.IsDown ? 0 : idle + GameTime.DeltaTime;
            if (idle < HintShakeIdle) return;
            idle = 0;
            if (shake.IsKilled) shake = Shake();
            else shake.Replay();
        }).AddTo(this);
    }

    private void WireNextDialog()
    {
        if (btnNextDialog is null) return;
        var button = btnNextDialog.GetComponent<Button>() ?? btnNextDialog.Object.AddComponent<Button>();
        button.Clicks.Subscribe(_ =>
        {
            if (!canNext) return;
            canNext = false;
            clickSubject.OnNext(Unit.Default);
            disposable2.Disposable = Ticks.After(NextTapPause).Subscribe(_ => canNext = true);
        }).AddTo(this);
    }

    private IObservable<Unit> FlyIn(int index, Image itemImage, Vector3 from, ItemCellScript? cell) => Observable.Create<Unit>(observer =>
    {
        var id = LockId;
        var run = new CompositeDisposable();
        LevelRootScript.Instance?.LockPlayerMovement(true, id);
        var picture = itemImage.Object;
        picture.SetActive(true);
        if (picture.Parent is { } parent) picture.SiblingIndex = parent.Children.Count - 1;
        var startScale = itemImage.Transform.LocalScale;
        itemImage.Transform.MoveTo(root?.Position ?? Transform.Position, FlyInTime);
        itemImage.Transform.ScaleTo(startScale * FlyInGrowth, FlyInTime).WithEase(Ease.Linear);
        run.Add(Ticks.After(FlyInTime).Subscribe(_ =>
        {
            if (itemImage.sprite is { } own && own == ItemSprite(index)) picture.SetActive(false);
            else
            {
                itemImage.FadeTo(0, FlyInTime).OnComplete(() =>
                {
                    itemImage.color = itemImage.color.WithAlpha(1);
                    picture.SetActive(false);
                    itemImage.Transform.LocalScale = Vector2.One;
                    itemImage.Transform.Position = from;
                });
            }
            run.Add((cell?.GetItem(index, itemImage) ?? Ticks.After(2 * FlyInTime)).Subscribe(_ => { }, () =>
            {
                updateItems();
                LevelRootScript.Instance?.LockPlayerMovement(false, id);
                observer.OnNext(Unit.Default);
                observer.OnCompleted();
            }));
        }));
        return run;
    });

    private static GameSetting.SaveTitles Titles => GameSetting.Main?.SaveTitle ?? new GameSetting.SaveTitles();

    /// <summary>One kind of held item and how many of it.</summary>
    public sealed class ItemInfo
    {
        public int itemIndex;
        public int itemCount;
    }

    private sealed class Holder
    {
        public LevelSubRootScript? Root;
    }
}
