/*
 * Passes a sound file's bytes to the clip decoder and reports undecodable data as a fault of that
 * file.
 */
namespace Latchkey.Engine.Audio;

/// <summary>Reads sound files of the content folder into clips.</summary>
public sealed class SoundReader : IAssetReader
{
    public IReadOnlyList<string> Suffixes { get; } = [".wav", ".ogg"];

    public IAsset Read(AssetFile file)
    {
        // Only these three kinds of exception become a file fault; any other passes through
        // unchanged.
        try { return AudioClip.Decode(file.Address, file.Bytes); }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or ArgumentException)
        {
            throw file.Fault($"not a sound the game can play ({e.Message}); save it as 16-bit WAV or Ogg Vorbis");
        }
    }
}
