using Latchkey.Dev.Hosting;
using Latchkey.Game.Core.Start;
using Latchkey.Game.Levels.Overlay.Nodes;
using Latchkey.Game.World.Messages;

namespace Latchkey.Dev.Walks;

/// <summary>
/// Plays walks on a windowless host with a player's means only: pointer events aimed at the screen, waiting, time
/// passing, quitting and starting again. Any error the game logs fails the walk unless a line expected it.
/// </summary>
public sealed class WalkPlayer(DevHost host, Func<string, WalkScript?> findWalk, WalkShots shots)
{
    /// <summary>Steps after time has passed, so that the game sees the new hour before the next line.</summary>
    private const int PassSettleSteps = 2;

    /// <summary>The language whose words a walk's text lines quote.</summary>
    public const string WrittenIn = "en";

    /// <summary>A swipe of swipe-until is quick, and the game settles a moment before the next.</summary>
    private const double SwipeSeconds = 0.2;

    private const double SwipeRestSeconds = 0.3;

    /// <summary>How many times a replay plays its lines before it gives up on the win.</summary>
    public const int ReplayPasses = 3;

    /// <summary>How many of the lines a failed replay passed over it names.</summary>
    private const int MostPassedOverShown = 6;

    /// <summary>How long a replay lets the game run after its last line for the win to come.</summary>
    private const double ReplaySettleSeconds = 10;

    /// <summary>How near its angle a turn waited for counts as reached, in degrees, when no step passes over it.</summary>
    public const double TurnReachedDegrees = 0.5;

    /// <summary>A step that turns the angle over by more than this is not taken for the turn passing it.</summary>
    private const double MostTurnInStep = 90;

    /// <summary>The swipes of swipe-until in turn, in screen pixels (y down): left, down, right, up.</summary>
    private static readonly Vector2[] SwipeTurns = [new(-150, 0), new(0, 150), new(150, 0), new(0, -150)];

    private readonly List<string> expectedErrors = [];

    /// <summary>Where the walk's pointer events go: straight to the game unless a real window's mouse plays them.</summary>
    public Action<PointerInput> Pointer { get; set; } = PointerFeed.Push;

    private string playing = "";
    private int errorsSeen;

    // Why a replay last passed over a line.
    private string? passedOver;

    // While set, a hint is bought and checked before each tap, hold and drag.
    private HintCheck? hints;

    /// <summary>Told after each line is done and checked, with the walk it belongs to (a continued one too).</summary>
    public Action<WalkScript, WalkCommand>? LineDone { get; init; }

    public WalkOutcome Play(WalkScript script)
    {
        var start = host.StepCount;
        playing = script.Name;
        try
        {
            if (!host.IsRunning) Begin(script);
            Execute(script, [script.Name]);
            return new WalkOutcome(script.Name, null, null, host.StepCount - start);
        }
        catch (WalkFailure failure)
        {
            var (shot, why) = FailureShot(script.Name);
            return new WalkOutcome(script.Name, failure.Message + why, shot, host.StepCount - start);
        }
    }

    /// <summary>
    /// Starts the game, goes in by <paramref name="wayIn"/>, and plays <paramref name="lines"/> of
    /// <paramref name="script"/> as a player coming back to a level would go on: a step whose object is not there to
    /// act on (done already, or in a close-up not open yet) is passed over with the waits after it, and what the walk
    /// checks of the screen is left out, for the game need not look as it did. What was passed over may be wanted
    /// later, so the lines are played again, up to <see cref="ReplayPasses"/> times. Passes as soon as a level is
    /// won; fails when the passes run out before.
    /// </summary>
    public WalkOutcome Replay(WalkScript script, IReadOnlyList<WalkCommand> wayIn, IReadOnlyList<WalkCommand> lines,
        IEnumerable<string> expected, string shotName)
    {
        var start = host.StepCount;
        playing = script.Name;
        expectedErrors.AddRange(expected);
        var won = false;
        var last = "no line";
        try
        {
            Begin(script);
            using var clears = EventMessage.Stream.Where(m => m.type == EventType.LevelClear).Subscribe(_ => won = true);
            foreach (var command in wayIn) At($"{script.FileName}:{command.Line}", () => Do(command));
            var passed = new List<string>();
            for (var pass = 0; pass < ReplayPasses && !won; pass++)
            {
                var skipping = false;
                passed.Clear();
                foreach (var command in lines)
                {
                    var where = $"{script.FileName}:{command.Line}";
                    if (command.Verb == WalkVerb.Wait)
                    {
                        if (!skipping) At(where, () => Do(command));
                    }
                    else if (Acts(command.Verb))
                    {
                        var done = false;
                        passedOver = null;
                        At(where, () => done = TryDo(command));
                        skipping = !done;
                        if (done) last = $"{where} ({command.Verb})";
                        if (done) passed.Clear();
                        else if (passedOver is not null) passed.Add($"{command.Line} ({passedOver})");
                    }
                    else if (command.Verb is WalkVerb.ExpectError or WalkVerb.Pass)
                    {
                        At(where, () => Do(command));
                    }
                    CheckErrors(script.FileName, command.Line);
                    At(where, CheckLabels);
                    if (won) break;
                }
            }
            for (var i = 0; i < DevHost.StepsFor(ReplaySettleSeconds) && !won; i++) host.Step();
            if (won) return new WalkOutcome(script.Name, null, null, host.StepCount - start);
            throw new WalkFailure($"the level was not won in {ReplayPasses} replays; the last line played was {last}; " +
                $"after it the replay passed over lines {string.Join(", ", passed.Take(MostPassedOverShown))}");
        }
        catch (WalkFailure failure)
        {
            var (shot, why) = FailureShot(shotName);
            return new WalkOutcome(script.Name, failure.Message + why, shot, host.StepCount - start);
        }
    }

    private static bool Acts(WalkVerb verb) =>
        verb is WalkVerb.Tap or WalkVerb.TapPicture or WalkVerb.TapAt or WalkVerb.Hold or WalkVerb.Drag or WalkVerb.SwipeUntil
            or WalkVerb.WaitFor or WalkVerb.WaitForTurn or WalkVerb.WaitForSteady or WalkVerb.Hint;

    /// <summary>Does the line if what it acts on is there to be reached; false when it is not, and nothing happened.</summary>
    private bool TryDo(WalkCommand command)
    {
        Running();
        switch (command.Verb)
        {
            case WalkVerb.Tap when !Reachable(command.Name, drag: false):
                // A spot that has given way to another (a robot put together stands in its place) is tapped there.
                if (TwinSpot(command.Name) is not { } twin) return false;
                Tap(PlayerView.Reach(twin));
                return true;
            case WalkVerb.TapPicture:
                try { PlayerView.ReachPicture(PlayerView.FindPicture(command.Name)); }
                catch (WalkFailure e) { return Skipped(e.Message); }
                break;
            case WalkVerb.Hold:
                if (!Reachable(command.Name, drag: false)) return false;
                break;
            case WalkVerb.Drag:
                if (!Reachable(command.Name, drag: true)) return false;
                // As in a walk, the drop target need only be there and on the screen, wherever a tutorial's dimming lies.
                if (command.At is null && !(PlayerView.TryFind(command.To, out var to, out _) && PlayerView.OnScreen(PlayerView.AimPoint(to)))) return false;
                break;
            case WalkVerb.SwipeUntil:
                if (Unseen(command.To) is null || !Reachable(command.Name, drag: true)) return false;
                break;
            case WalkVerb.WaitFor or WalkVerb.WaitForTurn:
                // What is switched off where its place shows may be about to show (a watchman turning round), so it
                // is waited for; what lies in a place not shown (another room) is passed over at once.
                if (!PlayerView.TryFind(command.Name, out _, out var why) && !PlayerView.HiddenInShownPlace(command.Name)) return Skipped(why);
                break;
            case WalkVerb.WaitForSteady:
                // What is to settle in a place may show in another for now (a car in another lane), and is waited
                // for as well.
                if (!PlayerView.TryFind(command.Name, out _, out var unsettled) && !PlayerView.HiddenInShownPlace(command.Name)
                    && !PlayerView.ShownElsewhere(command.Name)) return Skipped(unsettled);
                break;
            case WalkVerb.Hint:
                if (Unseen(command.Name) is not null) return false;
                break;
        }
        try { Do(command); }
        catch (WalkFailure) when (command.Verb is WalkVerb.SwipeUntil or WalkVerb.WaitFor or WalkVerb.WaitForTurn or WalkVerb.WaitForSteady
            or WalkVerb.Hint)
        {
            // What it sought did not come; it may have been done already, and the lines after it will tell.
            return command.Verb is not (WalkVerb.WaitFor or WalkVerb.WaitForTurn or WalkVerb.WaitForSteady);
        }
        return true;
    }

    /// <summary>Another spot in reach that opens the same close-up as the hidden spot of this name, if there is one.</summary>
    private SceneObject? TwinSpot(string name)
    {
        var hidden = SceneWorld.Current.AllObjects().Where(o => o.Name == name && !o.IsActive).ToList();
        var opens = hidden.SelectMany(o => o.GetComponents<OpenFeatureAction>()).Select(a => a.featureIndex).ToHashSet();
        if (opens.Count == 0) return null;
        return SceneWorld.Current.FindAll<OpenFeatureAction>()
            .Where(a => opens.Contains(a.featureIndex) && a.Object.IsActive && a.Object.Name != name)
            .Select(a => a.Object)
            .FirstOrDefault(o => Reachable(o, drag: false));
    }

    private bool Reachable(string name, bool drag) =>
        PlayerView.TryFind(name, out var obj, out var why) ? Reachable(obj, drag) : Skipped(why);

    private bool Reachable(SceneObject obj, bool drag)
    {
        try { PlayerView.Reach(obj, drag); }
        catch (WalkFailure e) { return Skipped(e.Message); }
        return true;
    }

    private bool Skipped(string why)
    {
        passedOver = why;
        return false;
    }

    /// <summary>The screen as the walk failed, if it can be drawn; the failure must come through either way.</summary>
    private (string? Shot, string Why) FailureShot(string walk)
    {
        if (!host.IsRunning) return (null, "");
        try { return (shots.Failure(walk), ""); }
        catch (Exception e) { return (null, $" (no screenshot: {e.Message})"); }
    }

    private void Begin(WalkScript script)
    {
        if (Options(script, []).Contains(WalkScript.NewHomeOption)) host.Launch = host.Launch with { NewHome = true };
        try { host.Start(); }
        catch (Exception e) { throw new WalkFailure($"{script.FileName}:1: the game failed to start: {e.Message}"); }
        CheckErrors(script.FileName, 1);
    }

    /// <summary>A walk starts the game as the walk it continues from does, with its own options besides.</summary>
    private HashSet<string> Options(WalkScript script, HashSet<string> seen)
    {
        var options = new HashSet<string>(script.LaunchOptions, StringComparer.Ordinal);
        if (script.Continues is { } from && seen.Add(from) && findWalk(from) is { } earlier) options.UnionWith(Options(earlier, seen));
        return options;
    }

    private void Execute(WalkScript script, List<string> chain)
    {
        if (script.Errors.Count > 0) throw new WalkFailure(string.Join(Environment.NewLine, script.Errors));
        foreach (var command in script.Commands)
        {
            var where = $"{script.FileName}:{command.Line}";
            if (command.Verb is WalkVerb.Continue or WalkVerb.Include)
            {
                if (chain.Contains(command.Name)) throw new WalkFailure($"{where}: walks continue in a circle: {string.Join(" -> ", chain)} -> {command.Name}");
                var other = findWalk(command.Name) ?? throw new WalkFailure($"{where}: there is no walk {command.Name}{WalkParser.Extension}");
                // An included walk plays only its own lines (from the one that acts on the object named, if one is, and up
                // to the one that acts on the object it is played until),
                // from wherever this one has got to.
                if (command.Verb == WalkVerb.Include) other = other with { Commands = Included(other, command, where) };
                Execute(other, [.. chain, command.Name]);
                continue;
            }
            At(where, () => Do(command));
            CheckErrors(script.FileName, command.Line);
            At(where, CheckLabels);
            LineDone?.Invoke(script, command);
        }
    }

    private static List<WalkCommand> Included(WalkScript walk, WalkCommand include, string where)
    {
        var own = walk.Commands.Where(c => c.Verb != WalkVerb.Continue).ToList();
        if (include.To.Length > 0)
        {
            var first = own.FindIndex(c => ActsOn(c, include.To));
            own = first >= 0 ? own[first..] : throw new WalkFailure($"{where}: no line of {walk.FileName} acts on {include.To}");
        }
        if (include.Until.Length == 0) return own;
        var last = own.Count > 1 ? own.FindIndex(1, c => ActsOn(c, include.Until)) : -1;
        return last >= 0 ? own[..last] : throw new WalkFailure($"{where}: no later line of {walk.FileName} acts on {include.Until}");
    }

    private static bool ActsOn(WalkCommand command, string name) =>
        command.Verb != WalkVerb.Include && (command.Name == name || command.To == name);

    /// <summary>Runs a part of a line; whatever goes wrong in it is reported at the line.</summary>
    private static void At(string where, Action action)
    {
        try { action(); }
        catch (WalkFailure failure) { throw new WalkFailure($"{where}: {failure.Message}"); }
        catch (Exception e) { throw new WalkFailure($"{where}: the game threw {e.GetType().Name}: {e.Message}"); }
    }

    private void Do(WalkCommand command)
    {
        if (hints is not null && command.Verb is WalkVerb.Tap or WalkVerb.TapPicture or WalkVerb.Hold or WalkVerb.Drag) BuyHint(command);
        switch (command.Verb)
        {
            case WalkVerb.Tap:
                Tap(Reach(command.Name));
                break;
            case WalkVerb.TapPicture:
                Running();
                Tap(PlayerView.ReachPicture(PlayerView.FindPicture(command.Name)));
                break;
            case WalkVerb.TapAt:
                Tap(OnScreen(command.At!.Value));
                break;
            case WalkVerb.Hold:
                Hold(Reach(command.Name), command.Amount);
                break;
            case WalkVerb.Drag:
                Drag(command);
                break;
            case WalkVerb.SwipeUntil:
                SwipeUntil(command);
                break;
            case WalkVerb.Wait:
                Running().Seconds(command.Amount);
                break;
            case WalkVerb.WaitFor:
                WaitFor(command.Name, command.Amount);
                break;
            case WalkVerb.WaitForTurn:
                WaitForTurn(command.Name, command.Angle, command.Amount);
                break;
            case WalkVerb.WaitForSteady:
                WaitForSteady(command.Name, command.Steady, command.Amount);
                break;
            case WalkVerb.Pass:
                host.Pass(TimeSpan.FromHours(command.Amount));
                if (host.IsRunning) host.Steps(PassSettleSteps);
                break;
            case WalkVerb.Quit:
                host.Quit();
                break;
            case WalkVerb.Restart:
                host.Restart();
                break;
            case WalkVerb.See:
                Running();
                if (Unseen(command.Name) is { } why) throw new WalkFailure(why);
                break;
            case WalkVerb.NotSee:
                Running();
                if (Unseen(command.Name) is null) throw new WalkFailure($"{command.Name} is in sight");
                break;
            case WalkVerb.Text:
                Text(command.Name, command.Text);
                break;
            case WalkVerb.Shot:
                shots.Shot(playing, command.Name);
                break;
            case WalkVerb.ExpectError:
                expectedErrors.Add(command.Text);
                break;
            case WalkVerb.Hints:
                hints = command.Name == "on" ? new HintCheck(host, Tap) : null;
                break;
            case WalkVerb.Hint:
                Running();
                new HintCheck(host, Tap).Buy([PlayerView.Find(command.Name)]);
                break;
            default:
                throw new WalkFailure($"{command.Verb} is not a command here");
        }
    }

    /// <summary>A hint bought before a step must show the way to what the step acts on.</summary>
    private void BuyHint(WalkCommand command)
    {
        Running();
        var acted = command.Verb == WalkVerb.TapPicture ? PlayerView.FindPicture(command.Name) : PlayerView.Find(command.Name);
        var dropped = command.Verb == WalkVerb.Drag && command.At is null ? PlayerView.Find(command.To) : null;
        try { hints!.Buy(dropped is null ? [acted] : [acted, dropped], toPoint: command.Verb == WalkVerb.Drag && dropped is null); }
        catch (WalkFailure failure) { throw new WalkFailure($"with hints on: {failure.Message}"); }
    }

    private Vector2 Reach(string name, bool drag = false)
    {
        Running();
        return PlayerView.Reach(PlayerView.Find(name), drag);
    }

    private static Vector2 OnScreen(Vector2 screen) =>
        PlayerView.OnScreen(screen) ? screen : throw new WalkFailure($"{PlayerView.Show(screen)} is off the {Screen.Width:0} x {Screen.Height:0} screen");

    private void Tap(Vector2 screen) => Hold(screen, 0);

    private void Hold(Vector2 screen, double seconds)
    {
        var h = Running();
        Pointer(new PointerInput(PointerAction.Down, screen));
        h.Step();
        h.Seconds(seconds);
        Pointer(new PointerInput(PointerAction.Up, screen));
        h.Step();
    }

    private void Drag(WalkCommand command)
    {
        var from = Reach(command.Name, drag: true);
        var to = OnScreen(command.At ?? PlayerView.AimPoint(PlayerView.Find(command.To)));
        Drag(from, to, command.Amount);
    }

    /// <summary>Swipes across the object, left, down, right and up in turn, until the other object is in sight.</summary>
    private void SwipeUntil(WalkCommand command)
    {
        var h = Running();
        for (var i = 0; ; i++)
        {
            var why = Unseen(command.To);
            if (why is null) return;
            if (i == (int)command.Amount) throw new WalkFailure($"not in sight after {i} swipes: {why}");
            var from = Reach(command.Name, drag: true);
            Drag(from, OnScreen(from + SwipeTurns[i % SwipeTurns.Length]), SwipeSeconds);
            h.Seconds(SwipeRestSeconds);
        }
    }

    private void Drag(Vector2 from, Vector2 to, double seconds)
    {
        var h = Running();
        Pointer(new PointerInput(PointerAction.Down, from));
        h.Step();
        var steps = Math.Max(1, DevHost.StepsFor(seconds));
        for (var i = 1; i <= steps; i++)
        {
            Pointer(new PointerInput(PointerAction.Move, Vector2.Lerp(from, to, (float)i / steps)));
            h.Step();
        }
        Pointer(new PointerInput(PointerAction.Up, to));
        h.Step();
    }

    private void WaitFor(string name, double timeout)
    {
        var h = Running();
        var steps = DevHost.StepsFor(timeout);
        for (var i = 0; ; i++)
        {
            var why = Unseen(name);
            if (why is null) return;
            if (i == steps) throw new WalkFailure($"not in sight after {timeout:0.##} s: {why}");
            h.Step();
        }
    }

    /// <summary>
    /// Lets the game run until the object has been in sight <paramref name="steady"/> seconds on end: for what
    /// may come into sight only to go again at once (a car that swerves into a lane and straight back out).
    /// </summary>
    private void WaitForSteady(string name, double steady, double timeout)
    {
        var h = Running();
        var steps = DevHost.StepsFor(timeout);
        var needed = Math.Max(1, DevHost.StepsFor(steady));
        var seen = 0;
        for (var i = 0; ; i++)
        {
            var why = Unseen(name);
            seen = why is null ? seen + 1 : 0;
            if (seen > needed) return;
            if (i == steps) throw new WalkFailure($"not in sight for {steady:0.##} s on end within {timeout:0.##} s: {why ?? $"{name} has not stayed in sight so long"}");
            h.Step();
        }
    }

    /// <summary>
    /// Lets the game run until the object shows and is turned to <paramref name="degrees"/> (its angle on the
    /// screen, counter-clockwise, 0 as drawn): within <see cref="TurnReachedDegrees"/>, or passed over between two
    /// steps. What turns may swing partly out of view (a lamp's beam past the edge of a map), so only that it shows
    /// is asked, not that its middle is clear.
    /// </summary>
    private void WaitForTurn(string name, double degrees, double timeout)
    {
        var h = Running();
        var steps = DevHost.StepsFor(timeout);
        float? before = null;
        for (var i = 0; ; i++)
        {
            var why = PlayerView.TryFind(name, out var turning, out var missing) ? PlayerView.WhyNotShown(turning) : missing;
            if (why is null)
            {
                var angle = turning.Transform.Angle;
                var off = Angles.Delta(angle, (float)degrees);
                if (Math.Abs(off) <= TurnReachedDegrees) return;
                if (before is { } b && Math.Sign(b) != Math.Sign(off) && Math.Abs(b - off) <= MostTurnInStep) return;
                before = off;
                why = $"{name} is turned to {Angles.Normalize(angle):0.#} degrees, not {Angles.Normalize((float)degrees):0.#}";
            }
            else before = null;
            if (i == steps) throw new WalkFailure($"not turned after {timeout:0.##} s: {why}");
            h.Step();
        }
    }

    private void Text(string name, string expected)
    {
        Running();
        var obj = PlayerView.Find(name);
        if (PlayerView.WhyUnseen(obj) is { } why) throw new WalkFailure(why);
        var texts = Texts(obj).Where(t => t.Length > 0).ToList();
        if (texts.Count == 0) throw new WalkFailure($"{name} shows no text");
        // Walks are written in English; played in another language, the text need only be there.
        if (host.Language != WrittenIn) return;
        if (!texts.Any(t => t.Contains(expected, StringComparison.Ordinal)))
            throw new WalkFailure($"{name} says \"{string.Join(" | ", texts)}\", not \"{expected}\"");
    }

    /// <summary>The texts shown by the object's labels and its children's, as the player reads them.</summary>
    private static IEnumerable<string> Texts(SceneObject obj) =>
        obj.GetComponentsInChildren<Label>().Where(l => l.IsActiveAndEnabled).Select(l => l.ShownText);

    private static string? Unseen(string name) =>
        PlayerView.TryFind(name, out var obj, out var why) ? PlayerView.WhyUnseen(obj) : why;

    private DevHost Running() => host.IsRunning ? host : throw new WalkFailure("the game is not running; restart it first");

    /// <summary>
    /// Text that does not fit its label, or has letters that no installed font can draw, is a fault wherever it
    /// shows, whatever the walk was looking at.
    /// </summary>
    private void CheckLabels()
    {
        if (!host.IsRunning) return;
        foreach (var label in SceneWorld.Current.FindAll<Label>())
        {
            if (!label.IsActiveAndEnabled) continue;
            if (label.Overflows)
                throw new WalkFailure($"the text of {label.Object.Path} does not fit its label: \"{label.ShownText}\"");
            if (label.MissingGlyphs is [_, ..] missing)
                throw new WalkFailure($"no font can draw {string.Join(" ", missing)} in {label.Object.Path}: \"{label.ShownText}\"");
        }
    }

    private void CheckErrors(string file, int line)
    {
        while (errorsSeen < host.Errors.Count)
        {
            var error = host.Errors[errorsSeen++];
            if (expectedErrors.Any(e => error.Contains(e, StringComparison.Ordinal))) continue;
            throw new WalkFailure($"{file}:{line}: an error was logged: {FirstLine(error)}");
        }
    }

    private static string FirstLine(string text) => text.ReplaceLineEndings("\n").Split('\n')[0];
}
