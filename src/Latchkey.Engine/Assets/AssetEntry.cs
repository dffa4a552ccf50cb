namespace Latchkey.Engine.Assets;

/// <summary>One address in the asset library: what it holds, who holds it and how its load went.</summary>
internal sealed class AssetEntry(string address)
{
    public string Address { get; } = address;

    public IAsset? Asset { get; set; }

    public int Refs { get; set; }

    public bool Queued { get; set; }

    public bool Reading { get; set; }

    public bool Done { get; set; }

    public string? Error { get; set; }

    public List<ContentFault> Faults { get; } = [];

    public List<string> Dependencies { get; } = [];

    public List<Action> Waiting { get; } = [];
}
