namespace Latchkey.Engine.Animation;

/// <summary>
/// Plays one long clip over the objects below it: a cut-scene. Its curves move and show the actors, its events
/// run the calls that start sounds, dialogue and the like. It can be paused (a door holding its first frame) and
/// stopped early (a skip button); either way its end is announced once.
/// </summary>
public sealed class CutscenePlayer : Component
{
    public AnimationClip? scene;
    public bool playOnEnable;

    /// <summary>Runs when the cut-scene ends by itself or is stopped.</summary>
    public CallList onStopped = new();

    private ClipBinding? binding;
    private float time;

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    public float Duration => scene?.Length ?? 0;

    public float Time => time;

    /// <summary>Plays from the start, showing the first frame at once.</summary>
    public void Play()
    {
        if (scene is null) return;
        binding ??= new ClipBinding(scene, Object);
        time = 0;
        IsPlaying = true;
        IsPaused = false;
        binding.Sample(0);
        binding.Fire(-1, 0);
    }

    public void Pause()
    {
        if (IsPlaying) IsPaused = true;
    }

    public void Resume() => IsPaused = false;

    /// <summary>Ends the cut-scene where it stands.</summary>
    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        IsPaused = false;
        onStopped.Invoke();
    }

    protected internal override void OnEnable()
    {
        if (playOnEnable) Play();
    }

    protected internal override void OnUpdate()
    {
        if (!IsPlaying || IsPaused || binding is null) return;
        var from = time;
        time += GameTime.DeltaTime;
        var ended = time >= Duration - ClipPlayer.EndTolerance;
        if (ended) time = Duration;
        binding.Fire(from, time);
        binding.Sample(time);
        if (ended) Stop();
    }
}
