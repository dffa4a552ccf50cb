/*
 * Shows a level failure and drives the panel's entrance and exit. The panel script fills in the
 * text and picture and sends its two buttons to LevelManager, while the nested animator, installed
 * as anim, moves the panel's parts. The animator reads those parts through the panel's properties,
 * so they are looked up before it is attached. Its sequence is built once and restarted at each
 * opening.
 */
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Core.Settings;
using Latchkey.Game.Core.Sound;
using Latchkey.Game.Levels.Catalogue;
using Latchkey.Game.World.ShowHide;

namespace Latchkey.Game.Levels.Play;

/// <summary>Shows the failure with the continue and restart buttons.</summary>
public sealed class LevelFailedPanelScript : CommonPanelScript
{
    public RectArea? rTransPanelRoot;
    public RectArea? rTransLoseIcon;
    public Label? DescriptionText;
    public SceneObject? PanelRoot;
    public Button? ContinueButton;
    public Button? RestartButton;
    public SceneObject? AdMark;

    /// <summary>The failure picture now shown.</summary>
    public SceneObject? objTitle;

    public RectArea? RTransPanelRoot => rTransPanelRoot;

    public RectArea? RTransLoseIcon => rTransLoseIcon;

    public RectArea? RTransReStart { get; private set; }

    public RectArea? RTransContinue { get; private set; }

    public Image? ImgIcon { get; private set; }

    public override void Initialize()
    {
        base.Initialize();
        RTransReStart = RestartButton?.GetComponent<RectArea>();
        RTransContinue = ContinueButton?.GetComponent<RectArea>();
        ImgIcon = rTransLoseIcon?.GetComponent<Image>();
        var animator = Object.AddComponent<LevelFailedPanelAnim>();
        animator.SetPanel(this);
        anim = animator;
        ContinueButton?.Clicks.Subscribe(_ => LevelManager.LevelResume()).AddTo(this);
        RestartButton?.Clicks.Subscribe(_ => LevelManager.LevelReset(false)).AddTo(this);
        // Set once: a panel made after the free revive was used marks its continue as a video.
        AdMark?.SetActive(!LevelManager.HasFirstDeath);
    }

    protected override void preparePanel(PanelMessage data)
    {
        // A message without failure data leaves the previous text and picture in place.
        if (data.passingObject is LevelFailureData failure)
        {
            if (DescriptionText is not null) DescriptionText.text = GameSetting.Main!.GetMlsString(failure.descriptionMlsId);
            // The old picture goes first, or pictures would pile up under the root when the panel
            // is used again.
            objTitle?.Destroy();
            objTitle = failure.AnimPlinth?.Instantiate(PanelRoot ?? Object);
        }
    }

    /// <summary>
    /// The fail panel's entrance: the panel drops in, then the lose icon lands and shows; the continue button
    /// appears at once after, the restart button a few seconds later.
    /// </summary>
    public sealed class LevelFailedPanelAnim : ActivationAnimationControllerBase
    {
        public const int FailSound = 7;
        public const float DropFrom = 1000;
        public const float DropSeconds = 1.5f;
        public const float IconFromScale = 10;
        public const float IconSeconds = 1;
        public const float ButtonSeconds = 0.5f;
        public const float RestartDelay = 3;

        public LevelFailedPanelScript? ctrl;

        /// <summary>The entrance, kept to be played again at every opening.</summary>
        public Sequence? animSeq;

        /// <summary>
        /// Times both the wait before the buttons appear and the wait before hiding ends. Without a
        /// sequence it falls back to 1.5 + 1 = 2.5 s.
        /// </summary>
        private float Length => animSeq?.Duration ?? DropSeconds + IconSeconds;

        public void SetPanel(LevelFailedPanelScript panel) => ctrl = panel;

        public override void Initialize()
        {
            // Builds nothing while no panel is set, so SetPanel has to come before this runs.
            if (ctrl is null) return;
            // AutoKill is off because the same sequence must survive its end to be restarted.
            animSeq = new Sequence(this) { AutoKill = false };
            if (ctrl.RTransPanelRoot is { } root)
            {
                // The resting place is read before anything moves; the drop starts at the same X
                // with Y at 1000 and ends here.
                var place = root.anchoredPosition;
                var from = place with { Y = DropFrom };
                animSeq.Insert(0, Progress(p =>
                {
                    root.anchoredPosition = Vector2.Lerp(from, place, p);
                    root.Place();
                }, DropSeconds, Ease.OutQuart));
            }
            if (ctrl.RTransLoseIcon is { } icon)
            {
                var scale = icon.Transform.LocalScale;
                // Starts at 1.5 s, just as the drop ends. The icon shrinks from ten times its own
                // scale to that scale; an eased progress of 0.5 gives 5.5 times.
                animSeq.Insert(DropSeconds, Progress(p => icon.Transform.LocalScale = Vector2.Lerp(scale * IconFromScale, scale, p), IconSeconds, Ease.InQuart));
            }
            if (ctrl.ImgIcon is { } image)
            {
                // Runs alongside the shrinking, changing only the alpha so the icon keeps its
                // tint.
                animSeq.Insert(DropSeconds, Progress(p => image.color = image.color with { A = p }, IconSeconds, Ease.InQuart));
            }
            animSeq.Rewind();
        }

        /// <summary>
        /// Deferred, so neither showing nor hiding begins until the result is subscribed to.
        /// </summary>
        public override IObservable<Unit> SetActive(bool active) => Observable.Defer(() =>
        {
            var buttons = new[] { ctrl?.RTransContinue, ctrl?.RTransReStart };
            if (!active)
            {
                foreach (var button in buttons) button?.Transform.ScaleTo(0, ButtonSeconds).Ease = Ease.Linear;
                // The value from BeginHide is handed back to EndHide after the full entrance
                // length, though the buttons are gone after half a second.
                var begun = BeginHide();
                return Ticks.After(Length).Do(_ => EndHide(begun));
            }
            SoundManager.PlayerEffectSound(FailSound, false);
            Show();
            // The buttons must be at zero before the entrance plays, since they are only grown
            // back once it is over.
            foreach (var button in buttons) button?.Transform.LocalScale = Vector2.Zero;
            ctrl?.RTransLoseIcon?.Object.SetActive(true);
            animSeq?.Restart();
            // With a 2.5 s entrance, continue grows from 2.5 to 3 s and restart from 5.5 to 6 s.
            // The result fires at 2.5 s, without waiting for either.
            return Ticks.After(Length).Do(_ =>
            {
                if (ctrl?.RTransContinue is { } go) go.Transform.ScaleTo(1, ButtonSeconds).Ease = Ease.Linear;
                if (ctrl?.RTransReStart is { } again)
                {
                    var grow = again.Transform.ScaleTo(1, ButtonSeconds);
                    (grow.Ease, grow.Delay) = (Ease.Linear, RestartDelay);
                }
            });
        });

        private static Tweener<float> Progress(Action<float> apply, float seconds, Ease ease)
        {
            // The tween runs from 0 to 1 and the ease shapes that progress, so callers only
            // interpolate between their own ends.
            var tween = Tween.To(() => 0f, apply, 1f, seconds);
            tween.Ease = ease;
            return tween;
        }
    }
}
