/*
 * Plays a conversation in speech bubbles, or merely frames a cut-scene, depending on a static flag
 * that must be set before the panel opens. preparePanel reads that flag and the message, and makes
 * enough bubbles for the talk. Anim then slides the masks in and, unless framing, calls
 * ShowDialog, which runs the lines as one chain of observables. The end of that chain publishes a
 * close message instead of hiding the panel directly. The flag, the cut-scene to stop and the
 * mission id are shared static state, which the nested Anim reads too.
 */
using System.Reactive.Disposables;
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Core.Sound;
using Latchkey.Game.Home.Missions;
using Latchkey.Game.World.ShowHide;
using Latchkey.Game.World.Tweening;

namespace Latchkey.Game.Home.Talking;

/// <summary>
/// The home's talking panel. For a talk it plays a neighbour's lines one at a time in two columns, Wren's on the
/// right, waiting for a tap on its next button between lines, and closes itself after the last. While a mission
/// cut-scene plays it only frames the screen with its masks and offers a skip button.
/// </summary>
public sealed class MainSceneTalkingPanelScript : CommonPanelScript
{
    public const double FirstLinePause = 0.2;

    private static readonly RunLocal<Statics> statics = new(() => new Statics());

    public SceneObject? upperMask;
    public SceneObject? lowerMask;
    public MainSceneDialogCellScript? leftDialogCell;
    public MainSceneDialogCellScript? rightDialogCell;
    public RectArea? leftDialogRoot;
    public RectArea? rightDialogRoot;
    public Button? btnNextDialog;
    public Button? btnSkip;
    public SceneObject? root;

    /// <summary>
    /// Assigning a new subscription disposes the one before, so starting a talk again cuts off the
    /// earlier chain.
    /// </summary>
    private readonly SerialDisposable talk = new();
    private readonly SerialDisposable skip = new();
    private List<MissionCollection.ConversationData>? _info;
    private string? _currentMissionID;

    /// <summary>Set by the home around a mission cut-scene: the panel then only frames it.</summary>
    public static bool isMissionTimeline
    {
        get => statics.Value.isMissionTimeline;
        set => statics.Value.isMissionTimeline = value;
    }

    public static CutscenePlayer? targetDirector
    {
        get => statics.Value.targetDirector;
        set => statics.Value.targetDirector = value;
    }

    /// <summary>The mission whose talk opens next, so that its neighbour's voice plays; set by the home.</summary>
    public static string? talkingMissionID
    {
        get => statics.Value.talkingMissionID;
        set => statics.Value.talkingMissionID = value;
    }

    public override void Initialize()
    {
        base.Initialize();
        var animator = Object.AddComponent<Anim>();
        // Anim.Initialize finds the masks through _ref, so it is set before the animator is handed
        // over.
        animator._ref = this;
        anim = animator;
        talk.AddTo(this);
        skip.AddTo(this);
    }

    protected override void preparePanel(PanelMessage data)
    {
        if (isMissionTimeline)
        {
            root?.SetActive(false);
            btnSkip?.Object.SetActive(true);
            // The director is looked up at the tap, not here, so it may be set after the panel is
            // prepared; Take(1) lets one tap count per opening.
            skip.Disposable = btnSkip?.Clicks.Take(1).Subscribe(_ => targetDirector?.Stop());
            return;
        }
        root?.SetActive(true);
        btnSkip?.Object.SetActive(false);
        // A message carrying anything but this list type gives null, and ShowDialog then closes
        // the panel at once.
        _info = data.passingObject as List<MissionCollection.ConversationData>;
        _currentMissionID = talkingMissionID;
        if (_info is null) return;
        // Bubbles are kept between talks and only the shortfall is added: with 2 present and 5
        // lines, each column gains 3. Only the left column is counted, so both must hold the same
        // number.
        var have = Cells(leftDialogRoot).Count;
        for (var i = have; i < _info.Count; i++)
        {
            if (leftDialogCell is not null && leftDialogRoot is not null) SceneObject.Instantiate(leftDialogCell.Object, leftDialogRoot.Object).SetActive(false);
            if (rightDialogCell is not null && rightDialogRoot is not null) SceneObject.Instantiate(rightDialogCell.Object, rightDialogRoot.Object).SetActive(false);
        }
        PlayVoice();
    }

    /// <summary>Plays the talk: the lines in turn, a tap on the next button between them and after the last, then the close.</summary>
    public void ShowDialog()
    {
        if (_info is not { } lines)
        {
            Close();
            return;
        }
        var left = Cells(leftDialogRoot);
        var right = Cells(rightDialogRoot);
        var steps = new List<IObservable<Unit>> { Ticks.After(FirstLinePause) };
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var index = i;
            // Line i uses bubble i in both columns, with opposite show flags, so each column needs
            // at least as many bubbles as there are lines.
            steps.Add(Both(right[i].SetDialog(line.Conversation, line.IsRight, line.Icon), left[i].SetDialog(line.Conversation, !line.IsRight, line.Icon)));
            // Defer holds the button back until the first line has finished; without it the button
            // would appear while the list is being built.
            if (i == 0) steps.Add(Observable.Defer(() =>
            {
                btnNextDialog?.Object.SetActive(true);
                return Observable.Return(Unit.Default);
            }));
            if (index + 1 < lines.Count)
            {
                var next = lines[index + 1];
                steps.Add(Both(right[index + 1].SetDialogNextClick(next.IsRight, next.Icon), left[index + 1].SetDialogNextClick(!next.IsRight, next.Icon)));
            }
            steps.Add(NextTap());
        }
        talk.Disposable = steps.Concat().Subscribe(_ => { }, e => Log.Error(e, this), Close);
    }

    protected override void OnUpdate()
    {
        leftDialogRoot?.GetComponent<LayoutGroup>()?.Layout();
        rightDialogRoot?.GetComponent<LayoutGroup>()?.Layout();
    }

    /// <summary>
    /// Drops a skip tap still awaited, so it cannot stop a cut-scene after the panel has gone.
    /// </summary>
    protected override void OnDisable() => skip.Disposable = null;

    private static List<MainSceneDialogCellScript> Cells(RectArea? column) =>
        column is null ? [] : column.Object.Children.Select(c => c.GetComponent<MainSceneDialogCellScript>()).OfType<MainSceneDialogCellScript>().ToList();

    /// <summary>
    /// Runs both sides together and gives one value when the slower completes; DefaultIfEmpty is
    /// there because LastAsync fails on an empty sequence.
    /// </summary>
    private static IObservable<Unit> Both(IObservable<Unit> a, IObservable<Unit> b) => a.Merge(b).DefaultIfEmpty().LastAsync();

    /// <summary>
    /// Without a button the step completes at once, and the talk runs through untapped.
    /// </summary>
    private IObservable<Unit> NextTap() => btnNextDialog?.Clicks.Take(1) ?? Observable.Return(Unit.Default);

    private void PlayVoice()
    {
        if (_currentMissionID is null || MissionCollection.Instance is not { } missions) return;
        var voice = missions.GetPeopleSoundIndex(_currentMissionID);
        // The voices wait for the sound service, and a voice the sound set lacks stays silent.
        if (voice < 0 || SoundManager._SoundSet is not { } set || voice >= set.peopleSoundList.Count) return;
        SoundManager.PlayPeopleSound(voice, false);
    }

    private static void Close() => MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.MainSceneTalkingPanel, close = true });

    /// <summary>The panel's show and hide: the masks slide in from above and below, and out again.</summary>
    public sealed class Anim : ActivationAnimationControllerBase
    {
        public const float Raise = 200;
        public const float Drop = 700;
        public const float FrameDrop = 500;
        public const float ShowSeconds = 0.75f;
        public const float HideSeconds = 0.6f;

        public MainSceneTalkingPanelScript? _ref;
        public RectArea? upperMask;
        public RectArea? lowerMask;
        /// <summary>
        /// Recorded once, because a framing opening leaves the mask lower than this and its current
        /// position cannot serve as the rest.
        /// </summary>
        public Vector2 lowerMaskOrigin;

        public override void Initialize()
        {
            upperMask = _ref?.upperMask?.GetComponent<RectArea>();
            lowerMask = _ref?.lowerMask?.GetComponent<RectArea>();
            if (lowerMask is not null) lowerMaskOrigin = lowerMask.anchoredPosition;
        }

        public override IObservable<Unit> SetActive(bool active) => Observable.Defer(() => active ? Open() : Shut());

        private IObservable<Unit> Open()
        {
            Show();
            // Read once at opening, so a change of the flag during the slide cannot alter whether
            // the talk starts.
            var framing = isMissionTimeline;
            var slides = new List<IObservable<Unit>>();
            if (upperMask is { } upper)
            {
                // The upper mask must already stand at its rest position here; Shut puts it back
                // there after each hide.
                var rest = upper.anchoredPosition;
                upper.anchoredPosition = rest + new Vector2(0, Raise);
                slides.Add(Slide(upper, rest, ShowSeconds));
            }
            if (lowerMask is { } lower)
            {
                lower.anchoredPosition = lowerMaskOrigin - new Vector2(0, Drop);
                // When framing, the mask starts 700 below its origin and stops 500 below it,
                // rising only 200; for a talk it rises the full 700.
                slides.Add(Slide(lower, framing ? lowerMaskOrigin - new Vector2(0, FrameDrop) : lowerMaskOrigin, ShowSeconds));
            }
            // The talk starts after both slides have ended, or straight away when there are no
            // masks.
            return slides.Merge().DefaultIfEmpty().LastAsync().Do(_ =>
            {
                if (!framing) _ref?.ShowDialog();
            });
        }

        private IObservable<Unit> Shut()
        {
            var begun = BeginHide();
            var slides = new List<IObservable<Unit>>();
            var upperRest = upperMask?.anchoredPosition ?? Vector2.Zero;
            if (upperMask is { } upper) slides.Add(Slide(upper, upperRest + new Vector2(0, Raise), HideSeconds));
            if (lowerMask is { } lower) slides.Add(Slide(lower, lowerMaskOrigin - new Vector2(0, Drop), HideSeconds));
            return slides.Merge().DefaultIfEmpty().LastAsync().Do(_ =>
            {
                EndHide(begun);
                // Back to rest only after EndHide, ready for the next Open to measure from.
                if (upperMask is not null) upperMask.anchoredPosition = upperRest;
                if (lowerMask is not null) lowerMask.anchoredPosition = lowerMaskOrigin;
            });
        }

        private static IObservable<Unit> Slide(RectArea area, Vector2 to, float seconds)
        {
            // Ends any earlier slide of this mask, so that opening and closing in quick succession
            // do not pull it two ways.
            Tweens.Kill(area);
            return GlideAsObserverble.AsObservable(area.AnchorMoveTo(to, seconds)).LastAsync();
        }
    }

    private sealed class Statics
    {
        public bool isMissionTimeline;
        public CutscenePlayer? targetDirector;
        public string? talkingMissionID;
    }
}
