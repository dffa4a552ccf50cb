/*
 * Checks sound from file bytes to mixed output. Wav and Pcm16 build small files in memory for
 * AudioClip.Decode, and Device stands in for the sound card, so a test pulls buffers when it wants
 * and reads the samples. Two clocks run apart here: run.Seconds and run.Steps move game time,
 * which decides when a source has finished, while device.Pull moves the sound alone. A change of
 * volume or state is ramped over one buffer, so tests pull one buffer to let it settle before they
 * check a level.
 */
using System.Buffers.Binary;

namespace Latchkey.Tests.Engine;

public sealed class AudioTests
{
    private sealed class Device : IAudioOutput
    {
        public Action<float[]>? Fill { get; private set; }

        public int SampleRate => 48000;

        public void Start(Action<float[]> fill) => Fill = fill;

        /// <summary>
        /// Start must have been called, or Fill is null and this throws. The buffer is stereo with
        /// left and right in turn, so 256 frames are 512 samples.
        /// </summary>
        public float[] Pull(int frames)
        {
            var buffer = new float[frames * 2];
            Fill!(buffer);
            return buffer;
        }
    }

    private static byte[] Wav(int channels, int rate, int bits, ushort format, byte[] data, bool extraChunk = false)
    {
        var stream = new MemoryStream();
        var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        // The RIFF length is left at 0, so these files decode only if the reader doesn't depend on
        // it.
        w.Write(0);
        w.Write("WAVE"u8);
        // The chunk has an odd length, 3, and so a pad byte follows it. A reader that skips 3
        // bytes and not 4 would miss the fmt chunk.
        if (extraChunk)
        {
            w.Write("LIST"u8);
            w.Write(3);
            w.Write(new byte[] { 1, 2, 3, 0 });
        }
        w.Write("fmt "u8);
        w.Write(16);
        w.Write(format);
        w.Write((ushort)channels);
        w.Write(rate);
        w.Write(rate * channels * bits / 8);
        w.Write((ushort)(channels * bits / 8));
        w.Write((ushort)bits);
        w.Write("data"u8);
        w.Write(data.Length);
        w.Write(data);
        return stream.ToArray();
    }

    /// <summary>
    /// Samples must lie within -1 to 1; times 32767 they then fit a short.
    /// </summary>
    private static byte[] Pcm16(IEnumerable<float> samples)
    {
        var list = samples.ToArray();
        var bytes = new byte[list.Length * 2];
        for (var i = 0; i < list.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * 2), (short)MathF.Round(list[i] * 32767));
        return bytes;
    }

    /// <summary>
    /// Sample counts across channels, so a clip has Frames times Channels of them.
    /// </summary>
    private static float[] Floats(AudioClip clip) => [.. Enumerable.Range(0, clip.Frames * clip.Channels).Select(clip.Sample)];

    [Fact]
    public void Wav_files_read_back_the_samples_they_were_written_with()
    {
        float[] stereo = [0, 0.5f, -0.5f, 1, -1, 0.25f];
        var clip = AudioClip.Decode("a.wav", Wav(2, 22050, 16, 1, Pcm16(stereo), extraChunk: true));
        Assert.Equal((2, 22050, 3), (clip.Channels, clip.SampleRate, clip.Frames));
        // Rounding to 16 bits loses a little, so three decimals are compared.
        for (var i = 0; i < stereo.Length; i++) Assert.Equal(stereo[i], clip.Sample(i), 3);

        var bytes8 = AudioClip.Decode("b.wav", Wav(1, 8000, 8, 1, [128, 255, 0]));
        // 8-bit samples are unsigned with silence at 128: 255 gives 127 / 128 and 0 gives -1.
        Assert.Equal([0, 127 / 128f, -1], Floats(bytes8));
        var floats = new byte[8];
        BinaryPrimitives.WriteSingleLittleEndian(floats, 0.75f);
        BinaryPrimitives.WriteSingleLittleEndian(floats.AsSpan(4), -0.125f);
        // Format 3 is floating point; the other files use 1, whole numbers.
        Assert.Equal([0.75f, -0.125f], Floats(AudioClip.Decode("c.wav", Wav(1, 44100, 32, 3, floats))));
        // The low byte comes first: 0x400000 is half of 0x800000, so 0.5.
        Assert.Equal([0.5f], Floats(AudioClip.Decode("d.wav", Wav(1, 44100, 24, 1, [0, 0, 0x40]))));

        Assert.Throws<InvalidDataException>(() => AudioClip.Decode("e.wav", Wav(1, 44100, 12, 1, [1, 2])));
        Assert.Throws<InvalidDataException>(() => AudioClip.Decode("f.mp3", [1, 2, 3, 4, 5]));
    }

    [Fact]
    public void Ogg_vorbis_decodes_whole_from_its_first_sample()
    {
        using var stream = typeof(AudioTests).Assembly.GetManifestResourceStream("tone.ogg")!;
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        var clip = AudioClip.Decode("tone.ogg", bytes);
        Assert.Equal((1, 22050), (clip.Channels, clip.SampleRate));
        // About a quarter of a second at 22050. The sine below is counted from sample 0, so
        // samples lost at the start would shift it and fail the comparison.
        Assert.InRange(clip.Frames, 5500, 5520);
        // The fixture is a 440 Hz sine at half strength: compare a stretch well inside it.
        for (var n = 1000; n < 1200; n++) Assert.True(MathF.Abs(0.5f * MathF.Sin(2 * MathF.PI * 440 * n / 22050) - clip.Sample(n)) < 0.03f, $"sample {n}");
    }

    [Fact]
    public void The_content_library_reads_sounds_and_reports_a_broken_file()
    {
        using var run = new TestRun();
        var content = (MemoryContent)run.Run.Host.Content;
        content.Files["sound/tap.wav"] = Wav(1, 22050, 16, 1, Pcm16([0, 0.1f]));
        // A valid header with no chunks after it: the load must give null and report the file, not
        // throw.
        content.Files["sound/bad.wav"] = [.. "RIFF"u8, 0, 0, 0, 0, .. "WAVE"u8];
        var tap = AssetLibrary.Current.Load<AudioClip>("sound/tap.wav").WaitForCompletion();
        Assert.Equal((1, 2), (tap!.Channels, tap.Frames));
        Assert.Null(AssetLibrary.Current.Load<AudioClip>("sound/bad.wav").WaitForCompletion());
        Assert.Contains(run.Errors, e => e.StartsWith("sound/bad.wav:1:"));
    }

    [Fact]
    public void A_looping_clip_runs_on_through_its_loop_point_without_a_break()
    {
        // 2205 frames last 0.1 s, in which 440 Hz makes exactly 44 waves. The end therefore meets
        // the start smoothly, and any break heard comes from the looping.
        const int rate = 22050, frames = 2205;
        const float tone = 440, amplitude = 0.5f;
        var device = new Device();
        using var run = new TestRun(audio: device);
        var wave = Enumerable.Range(0, frames).Select(n => amplitude * MathF.Sin(2 * MathF.PI * tone * n / rate));
        var source = SceneWorld.Current.ActiveScene.Create("music").AddComponent<AudioSource>();
        source.clip = new AudioClip("tone", [.. wave], 1, rate);
        source.loop = true;
        source.Play();

        // Three passes of the 0.1 s clip, pulled in buffers of an awkward size.
        var heard = Enumerable.Range(0, 30).SelectMany(_ => device.Pull(487)).Where((_, i) => i % 2 == 0).ToArray();
        // The heard frames are the left channel at the device's 48000, not the clip's 22050, so
        // this also checks the resampling.
        for (var k = 0; k < heard.Length; k++)
        {
            var expected = amplitude * MathF.Sin(2 * MathF.PI * tone * k / device.SampleRate);
            Assert.True(MathF.Abs(heard[k] - expected) < 0.01f, $"frame {k}: {heard[k]} against {expected}");
        }
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_source_plays_by_game_time_mutes_fades_and_stops_without_a_click()
    {
        var device = new Device();
        using var run = new TestRun(audio: device);
        var obj = SceneWorld.Current.ActiveScene.Create("speaker");
        var source = obj.AddComponent<AudioSource>();
        // A steady level for one second: each sample pulled shows the volume directly, and the
        // length is used up by game time below.
        source.clip = new AudioClip("hum", [.. Enumerable.Repeat(0.5f, 22050)], 1, 22050);
        source.Play();
        Assert.Equal(0.5f, device.Pull(256)[511], 4);

        source.Mute = true;
        var muting = device.Pull(256);
        Assert.True(muting[0] > 0.4f && muting[^1] == 0, "muting ramps down over one buffer");
        // Muted, the source still plays on: this half second counts towards the clip's end.
        run.Seconds(0.5);
        Assert.True(source.IsPlaying);
        // Set through the field here, the change is given a step before the next pull; Mute above
        // was heard without one.
        source.mute = false;
        run.Steps(1);
        device.Pull(256);
        Assert.Equal(0.5f, device.Pull(256)[0], 4);

        source.FadeVolume(0.5f, 0.2f).WithEase(Ease.Linear);
        // The fade takes 0.2 s, so it is over by now: 0.5 at half volume is 0.25.
        run.Seconds(0.25);
        device.Pull(256);
        Assert.Equal(0.25f, device.Pull(256)[0], 4);

        source.Pause();
        var pausing = device.Pull(256);
        Assert.True(pausing[0] > 0.2f && pausing[^1] == 0, "pausing ramps down over one buffer");
        Assert.All(device.Pull(256), s => Assert.Equal(0, s));
        source.Resume();
        Assert.Equal(0.25f, device.Pull(256)[^1], 4);

        // Game time is now 0.5 + 0.25 + 0.3 s and a step, past the clip's one second, though far
        // less sound has been pulled.
        run.Seconds(0.3);
        Assert.False(source.IsPlaying);

        source.Play();
        source.PlayOneShot(source.clip, 1);
        // The source and the one-shot each give 0.25, as the source's volume applies to both, and
        // they add up to 0.5.
        Assert.Equal(0.5f, device.Pull(256)[^1], 4);
        // Deactivating the object stops the one-shot too. Both fade over one buffer, and
        // afterwards the mixer holds no voice.
        obj.SetActive(false);
        Assert.False(source.IsPlaying);
        var stopping = device.Pull(256);
        Assert.True(stopping[0] > 0.45f && stopping[^1] == 0);
        Assert.All(device.Pull(256), s => Assert.Equal(0, s));
        Assert.Equal(0, Mixer.Current.Sounding);
    }

    [Fact]
    public void Without_a_listener_nothing_piles_up_but_sources_still_keep_game_time()
    {
        // With no audio device given, no buffers are ever pulled, so a voice that waited for one
        // would stay for good.
        using var run = new TestRun();
        var source = SceneWorld.Current.ActiveScene.Create("speaker").AddComponent<AudioSource>();
        source.clip = new AudioClip("blip", new float[2205], 1, 22050);
        // A hundred starts in all; none may be left in the mixer.
        for (var i = 0; i < 50; i++)
        {
            source.Play();
            source.PlayOneShot(source.clip);
        }
        Assert.Equal(0, Mixer.Current.Sounding);
        Assert.True(source.IsPlaying);
        // The clip lasts 0.1 s, so game time alone ends it here.
        run.Seconds(0.2);
        Assert.False(source.IsPlaying);
    }
}
