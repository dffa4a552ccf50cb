using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Latchkey.Desktop;

/// <summary>
/// The sound device. With none (or none that opens), SDL's silent driver stands in, so the game plays on
/// and the mixer keeps its pace.
/// </summary>
public sealed unsafe class SdlAudio : IAudioOutput, IDisposable
{
    private const int Channels = 2;
    private const int Rate = 48000;
    private const string SilentDriver = "dummy";

    private SDL_AudioStream* stream;
    private GCHandle self;
    private Action<float[]>? fill;
    private float[] buffer = [];
    private bool failed;

    public int SampleRate => Rate;

    /// <summary>Opens the device and starts asking <paramref name="fill"/> for sound.</summary>
    public void Start(Action<float[]> fill)
    {
        if (stream is not null) return;
        this.fill = fill;
        stream = TryOpen();
        if (stream is null)
        {
            Log.Info($"No sound device ({SDL_GetError()}); playing silently.");
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            // Over the environment too: a driver named there is the one that just failed.
            SDL_SetHintWithPriority(SDL_HINT_AUDIO_DRIVER, SilentDriver, SDL_HintPriority.SDL_HINT_OVERRIDE);
            stream = TryOpen();
        }
        if (stream is null)
        {
            Log.Warning($"Not even the silent sound driver opens ({SDL_GetError()}); the mixer is not run.");
            return;
        }
        self = GCHandle.Alloc(this);
        SDL_SetAudioStreamGetCallback(stream, &Feed, GCHandle.ToIntPtr(self));
        SDL_ResumeAudioStreamDevice(stream);
    }

    /// <summary>The driver that plays, once started: "dummy" when there is no sound device.</summary>
    public string? Driver => stream is null ? null : SDL_GetCurrentAudioDriver();

    /// <summary>Stops asking the mixer for sound; the game may end its run after this.</summary>
    public void Dispose()
    {
        if (stream is not null) SDL_DestroyAudioStream(stream);
        stream = null;
        if (self.IsAllocated) self.Free();
    }

    private static SDL_AudioStream* TryOpen()
    {
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO)) return null;
        var wanted = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = Channels, freq = Rate };
        return SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &wanted, null, IntPtr.Zero);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(IntPtr user, SDL_AudioStream* stream, int additionalBytes, int totalBytes)
    {
        if (GCHandle.FromIntPtr(user).Target is SdlAudio audio) audio.Feed(stream, additionalBytes);
    }

    /// <summary>Runs on SDL's audio thread: asks the mixer for what the device needs now.</summary>
    private void Feed(SDL_AudioStream* target, int bytes)
    {
        var samples = bytes / sizeof(float);
        if (samples <= 0 || fill is null) return;
        samples -= samples % Channels;
        if (buffer.Length != samples) buffer = new float[samples];
        try
        {
            fill(buffer);
        }
        catch (Exception e)
        {
            // An exception must not cross into SDL's thread; one report is enough, then silence.
            Array.Clear(buffer);
            if (!failed) Log.Error(e);
            failed = true;
        }
        fixed (float* data = buffer) SDL_PutAudioStreamData(target, (IntPtr)data, samples * sizeof(float));
    }
}
