namespace Latchkey.Engine.Animation;

/// <summary>
/// Plays named clips on its object and the objects below it, one at a time, with a queue behind the one playing.
/// A clip that ends holds its last pose. Clips advance in the update of an active object; switching the object off
/// stops the clip where it stands.
/// </summary>
public sealed class ClipPlayer : Component
{
    public List<AnimationClip> clips = [];

    /// <summary>The clip that <see cref="Play()"/> plays; the first clip when unset.</summary>
    public AnimationClip? defaultClip;

    public bool playOnEnable = true;

    /// <summary>Sums of float steps land this close to a clip's end; count them as there.</summary>
    internal const float EndTolerance = 1e-4f;

    private readonly List<ClipState> states = [];
    private readonly Queue<string> queue = new();
    private ClipState? current;
    private bool built;

    public AnimationClip? DefaultClip => defaultClip ?? (clips.Count > 0 ? clips[0] : null);

    public bool IsPlaying => current is { IsPlaying: true };

    /// <summary>The clip playing now, or the last one played.</summary>
    public ClipState? Current => current;

    public IReadOnlyList<ClipState> States => Ready();

    public ClipState? this[string name] => Ready().FirstOrDefault(s => s.Name == name);

    public AnimationClip? GetClip(string name) => this[name]?.Clip;

    public bool IsPlayingClip(string name) => current is { IsPlaying: true } c && c.Name == name;

    /// <summary>Plays the default clip.</summary>
    public bool Play() => DefaultClip is { } clip && Play(StateOf(clip).Name);

    /// <summary>Plays a clip from its start (its end when its speed is below zero); a clip already playing goes on.</summary>
    public bool Play(string name)
    {
        if (this[name] is not { } state)
        {
            Log.Warning($"{Object.Path}: there is no clip '{name}' to play.");
            return false;
        }
        if (state == current && state.IsPlaying) return true;
        if (current is not null) current.IsPlaying = false;
        current = state;
        state.Time = state.Speed >= 0 ? 0 : state.Length;
        state.IsPlaying = true;
        var binding = Bind(state);
        binding.Sample(state.Time);
        binding.Fire(state.Speed >= 0 ? -1 : state.Length + 1, state.Time);
        return true;
    }

    /// <summary>Plays the clip when the one playing (and those queued before it) have ended.</summary>
    public void PlayQueued(string name)
    {
        if (IsPlaying) queue.Enqueue(name);
        else Play(name);
    }

    /// <summary>Stops every clip and forgets the queue; the pose stays as it is.</summary>
    public void Stop()
    {
        queue.Clear();
        foreach (var s in states)
        {
            s.IsPlaying = false;
            s.Time = 0;
        }
    }

    public void AddClip(AnimationClip clip, string? name = null)
    {
        var state = new ClipState(clip, name ?? clip.ClipName);
        RemoveClip(state.Name);
        Ready().Add(state);
    }

    /// <summary>Adds a clip made of frames <paramref name="firstFrame"/> to <paramref name="lastFrame"/> of another.</summary>
    public void AddClip(AnimationClip source, string name, int firstFrame, int lastFrame) =>
        AddClip(source.Cut(name, firstFrame, lastFrame), name);

    public void RemoveClip(string name)
    {
        var list = Ready();
        var i = list.FindIndex(s => s.Name == name);
        if (i < 0) return;
        if (list[i] == current) current = null;
        list.RemoveAt(i);
    }

    protected internal override void OnEnable()
    {
        if (playOnEnable) Play();
    }

    protected internal override void OnDisable()
    {
        if (current is not null) current.IsPlaying = false;
    }

    protected internal override void OnUpdate() => Advance(GameTime.DeltaTime);

    internal void Advance(float seconds)
    {
        if (current is not { IsPlaying: true } state) return;
        var binding = Bind(state);
        var length = state.Length;
        var from = state.Time;
        var to = from + seconds * state.Speed;
        if (state.Clip.loop && length > 0)
        {
            while (to > length || to < 0)
            {
                var edge = to > length ? length : 0;
                binding.Fire(from, edge);
                from = edge == length ? -1 : length + 1;
                to += edge == length ? -length : length;
            }
            binding.Fire(from, to);
            state.Time = to;
            binding.Sample(to);
            return;
        }
        var ended = to >= length - EndTolerance || to <= EndTolerance && state.Speed < 0;
        to = ended ? (state.Speed < 0 ? 0 : length) : Math.Clamp(to, 0, length);
        binding.Fire(from, to);
        state.Time = to;
        binding.Sample(to);
        if (!ended) return;
        state.IsPlaying = false;
        if (queue.TryDequeue(out var next)) Play(next);
    }

    private ClipState StateOf(AnimationClip clip)
    {
        var list = Ready();
        var state = list.FirstOrDefault(s => s.Clip == clip);
        if (state is null) list.Add(state = new ClipState(clip, clip.ClipName));
        return state;
    }

    private ClipBinding Bind(ClipState state) => state.Binding ??= new ClipBinding(state.Clip, Object);

    private List<ClipState> Ready()
    {
        if (built) return states;
        built = true;
        foreach (var clip in clips) states.Add(new ClipState(clip, clip.ClipName));
        return states;
    }
}
