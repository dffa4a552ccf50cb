/*
 * Checks that audio still starts when the chosen driver cannot open: SdlAudio falls back to SDL's
 * dummy driver, goes on asking the mixer for sound and logs no error.
 */
using Latchkey.Desktop;
using SDL;
using static SDL.SDL3;

namespace Latchkey.Tests.Desktop;

public sealed class SdlAudioTests
{
    [Fact]
    public void WithNoSoundDeviceTheGamePlaysOnSilently()
    {
        using var run = new TestRun();
        // A driver that cannot open stands for a machine with no sound device.
        SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "no-such-driver");
        try
        {
            using var audio = new SdlAudio();
            using var asked = new ManualResetEventSlim();
            var frameSizes = new List<int>();
            audio.Start(buffer =>
            {
                // The callback may run on another thread than the test, so the list is locked here
                // and where it is read.
                lock (frameSizes) frameSizes.Add(buffer.Length);
                asked.Set();
            });

            Assert.True(asked.Wait(TimeSpan.FromSeconds(5)), "the mixer was never asked for sound");
            Assert.Equal("dummy", audio.Driver);
            lock (frameSizes) Assert.All(frameSizes, size => Assert.Equal(0, size % 2));
            Assert.Empty(run.Errors);
        }
        finally
        {
            // The hint and the audio subsystem are shared by the process, so both are reset for
            // later tests. By now the using has already disposed the audio.
            SDL_ResetHint(SDL_HINT_AUDIO_DRIVER);
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        }
    }
}
