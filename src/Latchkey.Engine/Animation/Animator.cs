/*
 * Runs each layer through its states. Start loads the parameters' start values and puts each layer
 * into the first state listed for it; calls that read or change the running state go through it,
 * so this may happen before OnEnable. Each update, Advance moves a layer's time on, Show poses the
 * clip and raises the events passed, and Next looks for a transition, which Take carries out
 * through Enter. Play enters a state directly. Layers share the parameter values, so a trigger
 * spent by one is gone for those advanced after it.
 */
namespace Latchkey.Engine.Animation;

/// <summary>
/// A state machine of clips. Each layer is in one state at a time, starting in its first state; transitions move
/// it on when their conditions on the parameters hold. States play in the update of an active object.
/// </summary>
public sealed class Animator : Component
{
    public List<AnimatorState> states = [];
    public List<AnimatorTransition> transitions = [];
    public List<AnimatorParameter> parameters = [];

    private readonly Dictionary<int, Layer> layers = [];
    private readonly Dictionary<string, float> values = [];
    private bool started;

    /// <summary>Every clip its states play.</summary>
    public IEnumerable<AnimationClip> Clips => states.Select(s => s.clip).OfType<AnimationClip>().Distinct();

    public bool HasState(string name, int layer = 0) => Find(name, layer) is not null;

    /// <summary>Switches a layer to a state now, at a share of its clip.</summary>
    public void Play(string state, int layer = 0, float normalizedTime = 0)
    {
        Start();
        if (Find(state, layer) is not { } found)
        {
            Log.Warning($"{Object.Path}: the animator has no state '{state}' on layer {layer}.");
            return;
        }
        // A share of 0.5 of a 2 second clip starts at 1 second; a state without a clip starts at
        // 0.
        Enter(layer, found, normalizedTime * (found.clip?.Length ?? 0));
    }

    public AnimatorStateInfo GetStateInfo(int layer = 0)
    {
        Start();
        if (!layers.TryGetValue(layer, out var l) || l.State is not { } s) return new AnimatorStateInfo("", 0, 0, 0);
        var length = s.clip?.Length ?? 0;
        // The time is neither wrapped nor clamped: 3 seconds in a 2 second clip give 1.5. A state
        // whose length is 0 counts as fully played.
        return new AnimatorStateInfo(s.name, l.Time, length, length > 0 ? l.Time / length : 1);
    }

    public void SetBool(string name, bool value) => Write(name, value ? 1 : 0, ParameterKind.Bool);

    public void SetFloat(string name, float value) => Write(name, value, ParameterKind.Float);

    public void SetTrigger(string name) => Write(name, 1, ParameterKind.Trigger);

    public bool GetBool(string name) => Read(name) >= 0.5f;

    public float GetFloat(string name) => Read(name);

    /// <summary>
    /// Start does its work once, so enabling the object again keeps the states, times and parameter
    /// values.
    /// </summary>
    protected internal override void OnEnable() => Start();

    protected internal override void OnUpdate() => Advance(GameTime.DeltaTime);

    internal void Advance(float seconds)
    {
        Start();
        foreach (var (index, layer) in layers)
        {
            if (layer.State is not { } state) continue;
            var from = layer.Time;
            layer.Time += seconds * state.speed;
            Show(layer, from);
            // Next reads the layer's state afresh, as an event raised by Show may have called
            // Play.
            if (Next(index, layer) is { } transition) Take(index, transition);
        }
    }

    private void Start()
    {
        if (started) return;
        // Set before any state is entered: entering raises the events at time 0, and what they run
        // may come back into Start.
        started = true;
        foreach (var p in parameters) values[p.name] = p.value;
        foreach (var s in states)
        {
            if (!layers.ContainsKey(s.layer)) Enter(s.layer, s, 0);
        }
    }

    private void Enter(int index, AnimatorState state, float time)
    {
        if (!layers.TryGetValue(index, out var layer)) layers[index] = layer = new Layer();
        layer.State = state;
        layer.Time = time;
        layer.Binding = state.clip is { } clip ? new ClipBinding(clip, Object) : null;
        // Fire leaves its start out, so -1 lets the events at 0 through; entering at 1 second
        // passes 1 and raises none.
        Show(layer, time > 0 ? time : -1);
    }

    /// <summary>Poses the layer's clip at its time and raises the events passed since <paramref name="from"/>.</summary>
    private static void Show(Layer layer, float from)
    {
        if (layer.Binding is not { } binding) return;
        var clip = binding.Clip;
        var length = clip.Length;
        if (!clip.loop || length <= 0)
        {
            // The layer's time runs on past the end, so it is held here: in a 2 second clip, 1.9
            // to 2.1 fires up to 2, and the next update goes from 2 to 2 and raises nothing.
            var to = Math.Clamp(layer.Time, 0, length);
            binding.Fire(Math.Min(from, length), to);
            binding.Sample(to);
            return;
        }
        // Loops count up without end; events fire in each pass they are crossed.
        var start = from < 0 ? -1 : from % length;
        // With a length of 2, going from 1.5 to 4.5 crosses two ends: this fires 1.5 to 2, then -1
        // to 2, and leaves -1 to 0.5 for after the loop.
        for (var passes = (int)(layer.Time / length) - (from < 0 ? 0 : (int)(from / length)); passes > 0; passes--)
        {
            binding.Fire(start, length);
            start = -1;
        }
        var at = layer.Time % length;
        binding.Fire(start, at);
        binding.Sample(at);
    }

    /// <summary>
    /// The first match in list order wins, so the order of the transitions is their priority.
    /// </summary>
    private AnimatorTransition? Next(int index, Layer layer)
    {
        var state = layer.State!;
        var length = state.clip?.Length ?? 0;
        var played = length > 0 ? layer.Time / length : 1;
        foreach (var t in transitions)
        {
            if (t.layer != index || t.from.Length > 0 && t.from != state.name) continue;
            // Without this, a transition from any state would restart its own target in each
            // update while its conditions hold.
            if (t.from.Length == 0 && t.to == state.name) continue;
            if (t.hasExitTime && played < t.exitTime) continue;
            // With neither an exit time nor conditions a transition is not taken; with an exit
            // time, an empty list of conditions counts as held.
            if (!t.hasExitTime && t.conditions.Count == 0) continue;
            if (AllHold(t.conditions)) return t;
        }
        return null;
    }

    private bool AllHold(List<AnimatorCondition> conditions)
    {
        foreach (var c in conditions)
        {
            if (!Holds(c)) return false;
        }
        return true;
    }

    private void Take(int index, AnimatorTransition t)
    {
        // Triggers are spent before the new state is entered, so one set again by an event at its
        // start is kept.
        foreach (var c in t.conditions)
        {
            if (Kind(c.parameter) == ParameterKind.Trigger) values[c.parameter] = 0;
        }
        if (Find(t.to, index) is { } target) Enter(index, target, 0);
        else Log.Warning($"{Object.Path}: a transition leads to '{t.to}', which is no state of layer {index}.");
    }

    private bool Holds(AnimatorCondition c)
    {
        var v = Read(c.parameter);
        return c.mode switch
        {
            ConditionMode.If => v >= 0.5f,
            ConditionMode.IfNot => v < 0.5f,
            ConditionMode.Greater => v > c.threshold,
            ConditionMode.Less => v < c.threshold,
            ConditionMode.Equals => v == c.threshold,
            _ => v != c.threshold,
        };
    }

    private AnimatorState? Find(string name, int layer) => states.FirstOrDefault(s => s.name == name && s.layer == layer);

    private ParameterKind? Kind(string name) => parameters.FirstOrDefault(p => p.name == name)?.kind;

    /// <summary>
    /// An unknown name reads as 0, so an IfNot condition on it holds.
    /// </summary>
    private float Read(string name)
    {
        Start();
        return values.GetValueOrDefault(name);
    }

    /// <summary>
    /// Start comes first, as loading the start values later would overwrite this one. An unknown
    /// name or a wrong kind is logged and changes nothing, but int and float stand in for each
    /// other, so SetFloat also writes an int parameter, unrounded.
    /// </summary>
    private void Write(string name, float value, ParameterKind kind)
    {
        Start();
        if (Kind(name) is not { } known) Log.Warning($"{Object.Path}: the animator has no parameter '{name}'.");
        else if (known != kind && !(known is ParameterKind.Int or ParameterKind.Float && kind is ParameterKind.Int or ParameterKind.Float))
            Log.Warning($"{Object.Path}: the animator parameter '{name}' is a {known}, not a {kind}.");
        else values[name] = value;
    }

    private sealed class Layer
    {
        public AnimatorState? State;
        public float Time;
        public ClipBinding? Binding;
    }
}
