namespace Latchkey.Engine.Assets;

/// <summary>Reads WAV and Ogg Vorbis files as sound clips.</summary>
public sealed class SoundReader : IAssetReader
{
    public IReadOnlyList<string> Suffixes => [".wav", ".ogg"];

    public IAsset Read(AssetFile file) => AudioClip.Decode(file.Address, file.Bytes);
}
