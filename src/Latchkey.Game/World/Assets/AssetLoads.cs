namespace Latchkey.Game.World.Assets;

/// <summary>Where the catalogue's loads come from: the content library, or a stand-in a test puts in.</summary>
public static class AssetLoads
{
    private static readonly RunLocal<Holder> source = new(() => new Holder());

    public static Func<string, IAssetRequest> Start
    {
        get => source.Value.start ?? throw new InvalidOperationException("No asset source has been set for this run.");
        set => source.Value.start = value;
    }

    private sealed class Holder
    {
        public Func<string, IAssetRequest>? start;
    }
}
