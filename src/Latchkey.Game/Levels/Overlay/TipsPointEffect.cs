/*
 * Carries one sparkle object around a circle with a tween and hides it after a short linger. Show
 * can be called again mid-turn: it first cancels the pending hide and kills the running tween. The
 * observable it returns runs on its own timer, not on the tween's end.
 */
using System.Reactive.Disposables;
using Latchkey.Game.Core.Effects;

namespace Latchkey.Game.Levels.Overlay;

/// <summary>The sparkle that circles a hint pointer's target once, clockwise from the top.</summary>
public class TipsPointEffect : EffecterBase
{
    public const float redius = 0.6f;
    public const float angle = MathF.PI / 180;
    public const float TurnTime = 1;

    /// <summary>The sparkle that travels the circle.</summary>
    public SceneObject? particle;

    /// <summary>How long the sparkle's trail lingers after the turn, in seconds.</summary>
    public float startLifetime = 0.5f;

    private SerialDisposable cd = new();
    private Tween? twner;

    public float effectProgress { get; private set; }

    public override IObservable<Unit> Show(Vector3 spawnPosi, List<object> customData)
    {
        // A disposed SerialDisposable disposes at once whatever it is given, so a new one is
        // needed for this turn's hide timer.
        cd.Dispose();
        cd = new SerialDisposable();
        twner?.Kill();
        effectProgress = 0;
        if (particle is not { } spark) return Observable.Return(Unit.Default);
        var depth = spark.Transform.Position.Z;
        spark.Transform.Position = new Vector3(spawnPosi.X, spawnPosi.Y + redius, depth);
        spark.SetActive(true);
        twner = Tween.To(() => 0f, p =>
        {
            effectProgress = p;
            // Sine drives X and cosine Y, so progress 0.25 gives 90 degrees and puts the sparkle
            // 0.6 to the right of the centre.
            var turn = p * 360 * angle;
            spark.Transform.Position = new Vector3(spawnPosi.X + redius * MathF.Sin(turn), spawnPosi.Y + redius * MathF.Cos(turn), depth);
        }, 1f, TurnTime).WithEase(Ease.InOutCubic).OnComplete(() =>
        {
            cd.Disposable = Ticks.After(startLifetime).Subscribe(_ => spark.SetActive(false));
        });
        return Ticks.After(TurnTime + startLifetime);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        cd.Dispose();
        twner?.Kill();
    }
}
