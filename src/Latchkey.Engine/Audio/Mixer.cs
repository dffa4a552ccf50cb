namespace Latchkey.Engine.Audio;

/// <summary>
/// Adds up the sounding voices into the host's stereo output at the host's rate, on the host's audio thread.
/// It knows nothing of scene objects: sources hand it voices and settings under its lock. Volume changes ramp
/// over one buffer, and a looping clip runs on from its last frame into its first, so nothing clicks.
/// </summary>
public sealed class Mixer
{
    private static readonly RunLocal<Mixer> current = new(() =>
    {
        var output = Run.Current.Host.Audio;
        var mixer = new Mixer(output.SampleRate, heard: output is not SilentAudio);
        Run.Current.OnEnd(mixer.Close);
        Run.Current.Host.Audio.Start(mixer.Fill);
        return mixer;
    });

    private readonly List<Voice> voices = [];
    private readonly bool heard;
    private bool closed;

    private Mixer(int sampleRate, bool heard)
    {
        SampleRate = sampleRate;
        this.heard = heard;
    }

    public static Mixer Current => current.Value;

    public int SampleRate { get; }

    /// <summary>The voices sounding now, those fading out included.</summary>
    public int Sounding
    {
        get { lock (voices) return voices.Count; }
    }

    internal object Gate => voices;

    /// <summary>Adds a voice, unless no one listens; the caller holds <see cref="Gate"/>.</summary>
    internal bool Add(Voice voice)
    {
        // Silent output never pulls, so nothing would ever take a finished voice away again.
        if (closed || !heard) return false;
        voices.Add(voice);
        return true;
    }

    /// <summary>Fills interleaved stereo frames; called by the host from its audio thread.</summary>
    public void Fill(float[] buffer)
    {
        Array.Clear(buffer);
        var frames = buffer.Length / 2;
        if (frames == 0) return;
        lock (voices)
        {
            for (var i = voices.Count - 1; i >= 0; i--)
            {
                var voice = voices[i];
                // A paused voice fades out over one buffer, then holds its place in silence.
                if (!voice.Paused || voice.Heard > 0) Mix(voice, buffer, frames);
                if (voice.Done) voices.RemoveAt(i);
            }
        }
        for (var i = 0; i < buffer.Length; i++) buffer[i] = Math.Clamp(buffer[i], -1f, 1f);
    }

    private void Mix(Voice voice, float[] buffer, int frames)
    {
        var clip = voice.Clip;
        var samples = clip.Samples;
        var count = clip.Frames;
        var stereo = clip.Channels == 2;
        var target = voice.Stopping || voice.Paused ? 0 : Math.Max(0, voice.Volume);
        var from = float.IsNaN(voice.Heard) ? target : voice.Heard;
        var step = (double)clip.SampleRate / SampleRate * Math.Max(0.01f, voice.Pitch);
        var position = voice.Position;
        if (count == 0) voice.Done = true;
        for (var f = 0; f < frames && !voice.Done; f++)
        {
            if (position >= count)
            {
                if (!voice.Loop)
                {
                    voice.Done = true;
                    break;
                }
                position %= count;
            }
            var i0 = (int)position;
            var i1 = i0 + 1 < count ? i0 + 1 : voice.Loop ? 0 : i0;
            var t = (float)(position - i0);
            var gain = (from + (target - from) * (f + 1) / frames) / AudioClip.FullScale;
            if (stereo)
            {
                buffer[2 * f] += (samples[2 * i0] + (samples[2 * i1] - samples[2 * i0]) * t) * gain;
                buffer[2 * f + 1] += (samples[2 * i0 + 1] + (samples[2 * i1 + 1] - samples[2 * i0 + 1]) * t) * gain;
            }
            else
            {
                var s = (samples[i0] + (samples[i1] - samples[i0]) * t) * gain;
                buffer[2 * f] += s;
                buffer[2 * f + 1] += s;
            }
            position += step;
        }
        voice.Position = position;
        voice.Heard = target;
        if (voice.Stopping) voice.Done = true;
    }

    private void Close()
    {
        lock (voices)
        {
            closed = true;
            voices.Clear();
        }
    }
}
