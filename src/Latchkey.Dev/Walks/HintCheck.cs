using System.Globalization;
using System.Text;
using Latchkey.Dev.Hosting;
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Core.Stats;
using Latchkey.Game.Levels.Map;
using Latchkey.Game.Levels.Overlay;
using Latchkey.Game.Levels.Play;

namespace Latchkey.Dev.Walks;

/// <summary>
/// Buys a hint as a player would, by tapping the level's hint button, watches what it shows, and checks that it
/// shows the way to the objects a walk acts on next and costs exactly one hint: a hint token while the player holds
/// one, else its price in gold.
/// </summary>
public sealed class HintCheck(DevHost host, Action<Vector2> tap)
{
    /// <summary>The longest a hint may take to show itself: the pointer's flight, its rests and its going.</summary>
    public const double LongestHintSeconds = 20;

    /// <summary>How long a hint without a pointer is given to change what it hints at (a part turning, say).</summary>
    public const double SettleSeconds = 1;

    /// <summary>How long a hint's payment is given to settle once the hint has shown itself.</summary>
    public const double PaymentSeconds = 5;

    /// <summary>
    /// Buys one hint and checks it. <paramref name="targets"/> are what the next step acts on: one object for a tap,
    /// the dragged object and (when there is one) the object it is dropped on for a drag. A pointer must come to
    /// rest on them, the first rest on the first and the last on the last; a hint with no pointer must visibly
    /// change the last of them. A drag to a bare point of the screen (<paramref name="toPoint"/>) asks only that
    /// the pointer first rests on the dragged object.
    /// </summary>
    public void Buy(IReadOnlyList<SceneObject> targets, bool toPoint = false)
    {
        var overlay = LevelSubRootScript.Instance ?? throw new WalkFailure("no level is being played, so there is no hint to buy");
        var button = overlay.tipButton?.Object ?? throw new WalkFailure("the level has no hint button");
        var (tokens, gold) = (StatsManager.TipCount, StatsManager.GoldCount);
        if (tokens == 0 && gold < LevelManager.TipGoldPrice)
            throw new WalkFailure($"the player can pay for no hint: no hint tokens and {gold} gold");
        var looks = targets.Select(Look.Of).ToList();
        var known = MapChildren();
        string? text = null;
        using var texts = MessageBroker.Receive<PanelMessage>()
            .Where(m => m is { type: PanelMessage.PanelType.TextTipPanel, close: false })
            .Subscribe(m => text = m.passingObject as string);
        tap(PlayerView.Reach(button));

        // Each pointer's place after every step, and what a tap there would have reached.
        var trails = new Dictionary<SceneObject, List<(Vector2 At, SceneObject? Hit)>>(ReferenceEqualityComparer.Instance);
        var steps = DevHost.StepsFor(LongestHintSeconds);
        for (var i = 0; ; i++)
        {
            foreach (var pointer in MapChildren().Where(c => !known.Contains(c) && !c.IsDestroyed))
            {
                if (!trails.TryGetValue(pointer, out var trail)) trails[pointer] = trail = [];
                var at = Camera.WorldToScreen(pointer.Transform.Position2);
                trail.Add((at, TopHit(at, pointer)));
            }
            if (overlay.TipPointers == 0 && (trails.Count > 0 || i >= DevHost.StepsFor(SettleSeconds))) break;
            if (i == steps) throw new WalkFailure($"the hint was still showing after {LongestHintSeconds:0} s");
            host.Step();
        }

        // A hint bought with gold passes through a token that flies into the counter first; let it land.
        var expected = tokens > 0 ? (1, 0) : (0, LevelManager.TipGoldPrice);
        (int Tokens, int Gold) Cost() => (tokens - StatsManager.TipCount, gold - StatsManager.GoldCount);
        for (var i = 0; Cost() != expected && i < DevHost.StepsFor(PaymentSeconds); i++) host.Step();
        var cost = Cost();
        if (cost != expected)
        {
            throw new WalkFailure(cost == (0, 0)
                ? "the hint button showed no hint and charged nothing"
                : $"the hint cost {cost.Tokens} hint tokens and {cost.Gold} gold, not {Price(expected)}");
        }

        if (text is not null) throw new WalkFailure($"the hint showed its text \"{text}\" rather than the way to {targets[^1].Name}");
        if (trails.Count == 0)
        {
            if (looks[^1] == Look.Of(targets[^1])) throw new WalkFailure($"the hint showed no pointer and changed nothing of {targets[^1].Name}");
            return;
        }
        var rests = trails.Values.SelectMany(trail => Rests(trail.ConvertAll(t => t.At)).Select(i => Arrival(trail, i))).ToList();
        if (rests.Count == 0) throw new WalkFailure("the hint's pointer never came to rest");
        if (toPoint)
        {
            Expect(rests[0], targets[0], "first stops");
            return;
        }
        Expect(rests[^1], targets[^1], "ends");
        if (targets.Count > 1 && rests.Count > 1) Expect(rests[0], targets[0], "first stops");
    }

    /// <summary>
    /// Where a pointer came to rest, in order: the index of the step at which it arrived at each place where its
    /// trail then stood still. A pointer that starts on its target rests there from its first step.
    /// </summary>
    public static List<int> Rests(IReadOnlyList<Vector2> trail)
    {
        var rests = new List<int>();
        for (var i = 1; i < trail.Count; i++)
        {
            if (Vector2.Distance(trail[i], trail[i - 1]) > Still) continue;
            if (rests.Count == 0 || Vector2.Distance(trail[rests[^1]], trail[i - 1]) > Still) rests.Add(i - 1);
        }
        return rests;
    }

    /// <summary>
    /// What the pointer pointed at as it arrived. Its arrival may run the hint's own step (a lock tile turning to
    /// its answer, the lock opening), so the place is judged as it stood the step before, a few pixels short.
    /// </summary>
    private static (Vector2 At, SceneObject? Hit) Arrival(List<(Vector2 At, SceneObject? Hit)> trail, int arrived) =>
        (trail[arrived].At, trail[Math.Max(0, arrived - 1)].Hit);

    /// <summary>A pointer that moves less than this between two steps, in screen pixels, stands still.</summary>
    private const float Still = 0.5f;

    private static string Price((int Tokens, int Gold) cost) => cost.Tokens > 0 ? "one hint token" : $"{cost.Gold} gold";

    private static SceneObject? TopHit(Vector2 screen, SceneObject pointer) =>
        PlayerView.HitsAt(screen).FirstOrDefault(h => !Within(h.Object, pointer))?.Object;

    private static void Expect((Vector2 At, SceneObject? Hit) rest, SceneObject target, string how)
    {
        if (rest.Hit is null) throw new WalkFailure($"the hint's pointer {how} at {PlayerView.Show(rest.At)}, over nothing, not on {target.Name}");
        if (!Related(rest.Hit, target))
            throw new WalkFailure($"the hint's pointer {how} at {PlayerView.Show(rest.At)}, on {rest.Hit.Path}, not on {target.Name}");
    }

    // A tap there reaches the target, or a part of it, or what holds it (a cell whose picture is dragged).
    private static bool Related(SceneObject hit, SceneObject target) => Within(hit, target) || Within(target, hit);

    private static bool Within(SceneObject obj, SceneObject ancestor)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o == ancestor) return true;
        }
        return false;
    }

    /// <summary>The hint's pointers are made under the level map's root; what is already there is not one.</summary>
    private static HashSet<SceneObject> MapChildren() =>
        LevelRootScript.Instance is { } map ? [.. map.Object.Children] : [];

    /// <summary>What a player can see of an object: where its parts stand and what they show.</summary>
    private sealed record Look(string Text)
    {
        public static Look Of(SceneObject obj)
        {
            var parts = new StringBuilder();
            foreach (var o in obj.SelfAndDescendants(includeInactive: false))
            {
                var t = o.Transform;
                parts.Append(CultureInfo.InvariantCulture, $"{o.Path} {t.Position2} {t.Angle:0.#} {t.LossyScale}");
                foreach (var v in o.GetComponents<Visual>().Where(v => v.IsActiveAndEnabled))
                {
                    parts.Append(CultureInfo.InvariantCulture, $" {v.color} {(v as SpriteRenderer)?.sprite ?? (v as Image)?.sprite}");
                }
                parts.Append('\n');
            }
            return new Look(parts.ToString());
        }
    }
}
