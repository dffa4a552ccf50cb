using Latchkey.Game.Core.Save;
using Latchkey.Game.Levels.Overlay;
using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Puzzles.Shooting;

/// <summary>
/// The sight and the lookouts in the scene. A shot on a lookout's head puts it out of the game; a miss alarms the
/// others for a while, and a second miss while any is alarmed fails. With every lookout out, the close-up closes
/// and the success node runs. The lookouts put out are saved, in the order it happened.
/// </summary>
public sealed class SightInSceneController : Component
{
    public const string DefaultSaveId = "sightInsceneController";

    public SceneObject? SightInScene;
    public EmenyInfo[] EmenyInfos = [];
    public NodeController? failNode;
    public NodeController? successNode;
    public NodeController? openFeatureNode;
    public string saveID = DefaultSaveId;
    public SaveObject<List<int>>? saveObject;

    private IDisposable? listening;

    /// <summary>Starts the game, or shows it as it was left.</summary>
    public void StartAim()
    {
        saveObject = new SaveObject<List<int>>(saveID, [], isSystem: false);
        var killed = saveObject.value;
        if (killed.Count < EmenyInfos.Length)
        {
            foreach (var index in killed)
            {
                if (index >= 0 && index < EmenyInfos.Length) EmenyInfos[index].EmenyDie();
            }
            // A scene that starts the game again must not hear each shot twice.
            listening ??= MessageBroker.Receive<ShootMessage>().Subscribe(OnShootMessage).AddTo(this);
            openFeatureNode?.CheckCompletion();
            return;
        }
        SightInScene?.SetActive(false);
        foreach (var enemy in EmenyInfos) enemy.EmenyDie();
    }

    private void OnShootMessage(ShootMessage message)
    {
        if (message.isShoot) Shoot();
        else SightInScene?.SetActive(true);
    }

    /// <summary>Fires at the sight's place: the first living lookout whose head is there is hit, else it is a miss.</summary>
    public void Shoot()
    {
        var at = SightInScene?.Transform.Position2 ?? Vector2.Zero;
        SightInScene?.SetActive(false);
        MessageBroker.Publish(new ReloadMessage());
        var under = Colliders.AtPoint(at);
        foreach (var enemy in EmenyInfos)
        {
            if (enemy.isDie || enemy.headBox is not { } head || !under.Contains(head)) continue;
            Kill(enemy);
            return;
        }
        Miss();
    }

    private void Kill(EmenyInfo enemy)
    {
        enemy.EmenyDie();
        var killed = saveObject?.value ?? [];
        killed.Add(enemy.EmenyIndex);
        if (EmenyInfos.All(e => e.isDie))
        {
            LevelSubRootScript.Instance?.CloseCurrentFeature();
            saveObject?.SetValue(killed, true);
            successNode?.CheckCompletion();
            return;
        }
        saveObject?.SetValue(killed, true);
    }

    private void Miss()
    {
        if (EmenyInfos.Any(e => e.isWarning))
        {
            foreach (var enemy in EmenyInfos.Where(e => e.isWarning)) enemy.EmenyError();
            failNode?.CheckCompletion();
            return;
        }
        foreach (var enemy in EmenyInfos)
        {
            if (enemy.dieState is not { ActiveSelf: true }) enemy.EmenyWarning();
        }
    }

    /// <summary>One lookout: its four looks, its head, its marks and its state.</summary>
    public sealed class EmenyInfo
    {
        public const float DrainDelay = 0.3f;
        public const float DrainSeconds = 3;
        public const float FadeSeconds = 0.3f;
        public const float GrowSeconds = 0.3f;

        public int EmenyIndex;
        public SceneObject? noramlState;
        public SceneObject? warningState;
        public SceneObject? errorState;
        public SceneObject? dieState;
        public BoxCollider? headBox;
        public Image? ExMark;
        public Image? QueMark;
        public Image? QueFillMark;
        public bool isWarning;
        public bool isDie;

        private Tween? drain;
        private Tween? fade;

        /// <summary>Alarmed: the question mark shows and drains; once empty it fades and the lookout calms down, still wary-looking.</summary>
        public void EmenyWarning()
        {
            noramlState?.SetActive(false);
            warningState?.SetActive(true);
            drain?.Kill();
            fade?.Kill();
            if (QueFillMark is not null) QueFillMark.fillAmount = 1;
            if (QueMark is not null)
            {
                QueMark.Transform.LocalScale = Vector2.One;
                QueMark.color = QueMark.color.WithAlpha(1);
                QueMark.Object.SetActive(true);
            }
            isWarning = true;
            if (QueFillMark is null)
            {
                Calm();
                return;
            }
            drain = QueFillMark.FillTo(0, DrainSeconds).WithDelay(DrainDelay).OnComplete(Calm);
        }

        private void Calm()
        {
            isWarning = false;
            if (QueMark is not null) fade = QueMark.FadeTo(0, FadeSeconds);
        }

        /// <summary>Alerted: the exclamation mark springs up over the lookout's startled look.</summary>
        public void EmenyError()
        {
            drain?.Kill();
            fade?.Kill();
            QueMark?.Object.SetActive(false);
            if (ExMark is not null)
            {
                ExMark.Transform.LocalScale = Vector2.Zero;
                ExMark.Object.SetActive(true);
                ExMark.Transform.ScaleTo(1, GrowSeconds).WithEase(Ease.OutBack);
            }
            noramlState?.SetActive(false);
            warningState?.SetActive(false);
            errorState?.SetActive(true);
        }

        /// <summary>Out of the game; an alarm it had ends with it.</summary>
        public void EmenyDie()
        {
            drain?.Kill();
            fade?.Kill();
            isWarning = false;
            QueMark?.Object.SetActive(false);
            warningState?.SetActive(false);
            errorState?.SetActive(false);
            noramlState?.SetActive(false);
            dieState?.SetActive(true);
            isDie = true;
        }
    }

    /// <summary>From the shoot button: false on the press (show the sight), true on the release (fire).</summary>
    public sealed class ShootMessage
    {
        public bool isShoot;
    }

    /// <summary>Sent at each shot, for the button to reload.</summary>
    public sealed class ReloadMessage;
}
