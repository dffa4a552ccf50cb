namespace Latchkey.Engine.Tweens;

/// <summary>The run's live tweens, played in the timer phase of each step; and finding them by target or id.</summary>
public sealed class Tweens
{
    private static readonly RunLocal<Tweens> current = new(() =>
    {
        var tweens = new Tweens();
        GameLoop.Current.Hook(FramePhase.Timers, tweens.Step);
        return tweens;
    });

    private readonly List<Tween> live = [];

    public static Tweens Current => current.Value;

    /// <summary>Kills every tween of <paramref name="target"/> (of any of its parts, for a scene object); returns how many.</summary>
    public static int Kill(object target, bool complete = false) => KillWhere(t => Targets(t, target), complete);

    /// <summary>Kills every tween that carries <paramref name="id"/>; returns how many.</summary>
    public static int KillId(object id, bool complete = false) => KillWhere(t => Equals(t.Id, id), complete);

    public static void Restart(object id)
    {
        foreach (var t in WithId(id)) t.Restart();
    }

    /// <summary>The live tweens of a target, those inside sequences included.</summary>
    public static IEnumerable<Tween> Of(object target) => Current.live.Where(t => !t.IsDead && Targets(t, target)).ToArray();

    public static IEnumerable<Tween> WithId(object id) => Current.live.Where(t => !t.IsDead && Equals(t.Id, id)).ToArray();

    public static bool IsTweening(object target) => Current.live.Any(t => !t.IsDead && t.IsPlaying && Targets(t, target));

    internal void Add(Tween tween) => live.Add(tween);

    private static bool Targets(Tween t, object target) => Equals(t.Target, target) || target is SceneObject o && t.Owner == o;

    private static int KillWhere(Func<Tween, bool> match, bool complete)
    {
        var count = 0;
        foreach (var t in Current.live.ToArray())
        {
            if (t.IsDead || !match(t)) continue;
            t.Kill(complete);
            count++;
        }
        return count;
    }

    private void Step()
    {
        // Tweens made during this pass start with the next step.
        var count = live.Count;
        var removed = false;
        for (var i = 0; i < count; i++)
        {
            var tween = live[i];
            if (tween.Parent is null && !tween.IsKilled)
            {
                try { tween.Advance(GameLoop.StepSeconds); }
                catch (Exception e) { Log.Error(e); }
                if (tween.IsPlaying) GameLoop.Current.Dirty = true;
            }
            removed |= tween.IsDead;
        }
        if (removed) live.RemoveAll(t => t.IsDead);
    }
}
