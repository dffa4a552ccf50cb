namespace Latchkey.Engine.Audio;

/// <summary>
/// Plays a clip on its object, looping or once, at a volume, muted or not. Whether it plays is told by game time,
/// so the same run gives the same answers with or without a sound device. Switching the object off stops it.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? clip;
    public bool loop;
    public float volume = 1;
    public bool mute;
    public float pitch = 1;
    public bool playOnEnable;

    private readonly List<Voice> shots = [];
    private Voice? voice;
    private double startedAt;
    private double playedBefore;
    private bool playing;
    private bool paused;
    private (float Volume, bool Mute, bool Loop, float Pitch) pushed;

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0, 1);
            Push();
        }
    }

    /// <summary>A muted source goes on playing unheard, so unmuting picks the sound up where it is.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            Push();
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            Push();
        }
    }

    /// <summary>Seconds into the clip, in game time.</summary>
    public float Time
    {
        get
        {
            if (!playing || clip is null) return 0;
            var seconds = (playedBefore + (paused ? 0 : GameTime.Elapsed - startedAt)) * pitch;
            return (float)(loop && clip.Length > 0 ? seconds % clip.Length : Math.Min(seconds, clip.Length));
        }
    }

    /// <summary>True while the clip sounds: looping, or not yet at its end; false when paused.</summary>
    public bool IsPlaying =>
        playing && !paused && clip is not null && (loop || (playedBefore + GameTime.Elapsed - startedAt) * pitch < clip.Length);

    /// <summary>Plays the clip from its start, cutting off what this source played before.</summary>
    public void Play()
    {
        if (!HasObject || !Object.IsActive) return;
        StopVoice();
        if (clip is null) return;
        playing = true;
        paused = false;
        startedAt = GameTime.Elapsed;
        playedBefore = 0;
        var mixer = Mixer.Current;
        lock (mixer.Gate)
        {
            voice = new Voice(clip);
            Settle(voice);
            mixer.Add(voice);
        }
        pushed = Settings;
    }

    /// <summary>Plays a clip once over whatever this source plays; it takes the source's volume and mute as they are now.</summary>
    public void PlayOneShot(AudioClip shot, float volumeScale = 1)
    {
        if (!HasObject || !Object.IsActive || mute) return;
        var mixer = Mixer.Current;
        lock (mixer.Gate)
        {
            shots.RemoveAll(s => s.Done);
            var v = new Voice(shot) { Volume = volume * volumeScale, Pitch = pitch };
            if (mixer.Add(v)) shots.Add(v);
        }
    }

    public void Stop()
    {
        StopVoice();
        if (shots.Count == 0) return;
        var mixer = Mixer.Current;
        lock (mixer.Gate)
        {
            foreach (var s in shots) s.Stopping = true;
            shots.Clear();
        }
    }

    public void Pause()
    {
        if (!playing || paused) return;
        playedBefore += GameTime.Elapsed - startedAt;
        paused = true;
        Push();
    }

    public void Resume()
    {
        if (!playing || !paused) return;
        paused = false;
        startedAt = GameTime.Elapsed;
        Push();
    }

    protected internal override void OnEnable()
    {
        if (playOnEnable) Play();
    }

    /// <summary>Authored fields changed by code reach the mixer here.</summary>
    protected internal override void OnLateUpdate()
    {
        if (voice is not null && Settings != pushed) Push();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    private (float, bool, bool, float) Settings => (volume, mute, loop, pitch);

    private void Push()
    {
        pushed = Settings;
        if (voice is null) return;
        lock (Mixer.Current.Gate) Settle(voice);
    }

    private void Settle(Voice v)
    {
        v.Volume = mute ? 0 : volume;
        v.Loop = loop;
        v.Pitch = pitch;
        v.Paused = paused;
    }

    private void StopVoice()
    {
        playing = false;
        paused = false;
        if (voice is null) return;
        lock (Mixer.Current.Gate) voice.Stopping = true;
        voice = null;
    }
}
