/*
 * Walks the chunks of a WAVE file, noting the format fields and the span of sound bytes, and only
 * then checks and converts them. The checks wait until the walk ends, so the two chunks may come
 * in either order. Each kept sample passes through Sample, which brings every accepted width to 16
 * bits.
 */
using System.Buffers.Binary;

namespace Latchkey.Engine.Audio;

/// <summary>Reads the sound of a RIFF WAVE file; a third channel and beyond are dropped.</summary>
internal static class WavFile
{
    private const ushort Pcm = 1;
    private const ushort Float = 3;
    private const ushort Extensible = 0xfffe;

    public static AudioClip Decode(string name, byte[] bytes)
    {
        var data = bytes.AsSpan();
        if (data.Length < 12 || !data[8..12].SequenceEqual("WAVE"u8)) throw new InvalidDataException("no WAVE header");
        ushort format = 0, channels = 0, bits = 0;
        var rate = 0;
        ReadOnlySpan<byte> sound = default;
        var haveSound = false;
        for (var at = 12; at + 8 <= data.Length;)
        {
            var id = data.Slice(at, 4);
            // The declared size is cut to the bytes left, so an overlong chunk ends with the file
            // and the cast to int cannot overflow.
            var size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(data[(at + 4)..]), (uint)(data.Length - at - 8));
            var body = data.Slice(at + 8, size);
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                // An extensible header holds the real format code in the first two bytes of its
                // sub-format, at offset 24, hence the 26 bytes needed.
                if (format == Extensible && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                sound = body;
                haveSound = true;
            }
            // Chunks are padded to an even length: a size of 5 moves on by 8 + 5 + 1 = 14 bytes.
            at += 8 + size + (size & 1);
        }
        if (channels == 0 || rate <= 0) throw new InvalidDataException("no format chunk");
        if (!haveSound) throw new InvalidDataException("no data chunk");
        if (!(format == Pcm && bits is 8 or 16 or 24 || format == Float && bits == 32))
            throw new InvalidDataException($"{bits}-bit samples of format {format}");
        var width = bits / 8;
        // An incomplete last frame is dropped: 10 bytes of 16-bit stereo give 2 frames of 4 bytes.
        var frames = sound.Length / (width * channels);
        var kept = Math.Min((int)channels, 2);
        var samples = new short[frames * kept];
        for (var f = 0; f < frames; f++)
        {
            for (var c = 0; c < kept; c++)
            {
                samples[f * kept + c] = Sample(sound.Slice((f * channels + c) * width, width), format, bits);
            }
        }
        return new AudioClip(name, samples, kept, rate);
    }

    /// <summary>
    /// Eight-bit samples are unsigned around 128, so 0 becomes -32768 and 255 becomes 32512; the
    /// wider ones are signed or float, little-endian.
    /// </summary>
    private static short Sample(ReadOnlySpan<byte> b, ushort format, int bits) => bits switch
    {
        8 => (short)((b[0] - 128) << 8),
        16 => BinaryPrimitives.ReadInt16LittleEndian(b),
        // The low byte of 24 is finer than anything heard from a game's speakers.
        24 => (short)(b[2] << 8 | b[1]),
        _ => format == Float ? AudioClip.ToPcm(BinaryPrimitives.ReadSingleLittleEndian(b)) : (short)0,
    };
}
