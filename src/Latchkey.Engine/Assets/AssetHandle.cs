namespace Latchkey.Engine.Assets;

/// <summary>One hold on a loading or loaded asset: poll it, or wait for its callback; release it when done.</summary>
public sealed class AssetHandle<T> where T : class, IAsset
{
    private readonly AssetLibrary library;
    private readonly AssetEntry? entry;
    private readonly string? refused;
    private bool released;

    internal AssetHandle(AssetLibrary library, string address, AssetEntry? entry, string? refused)
    {
        this.library = library;
        Address = address;
        this.entry = entry;
        this.refused = refused;
    }

    public string Address { get; }

    public bool IsDone => entry is null || entry.Done;

    /// <summary>0 until the load is done, then 1.</summary>
    public float Progress => IsDone ? 1 : 0;

    /// <summary>The asset once loaded; null while loading, after a failure and once released.</summary>
    public T? Asset => !released && entry is { Done: true } ? AssetLibrary.As(entry.Asset, typeof(T)) as T : null;

    /// <summary>Why the load failed, or null.</summary>
    public string? Error => refused ?? (entry is { Done: true } ? entry.Error ?? (IsOtherKind ? $"{Address} is a {entry.Asset!.GetType().Name}, not a {typeof(T).Name}" : null) : null);

    internal bool IsOtherKind => entry is { Done: true, Asset: { } asset } && AssetLibrary.As(asset, typeof(T)) is null;

    /// <summary>Mistakes found in the file; the asset may still load with some of them.</summary>
    public IReadOnlyList<ContentFault> Faults => entry?.Faults ?? [];

    /// <summary>Loads now, if the load has not finished yet, and returns the asset.</summary>
    public T? WaitForCompletion()
    {
        if (entry is not null && !released) library.Complete(entry);
        return Asset;
    }

    internal void OnDone(Action deliver) => entry?.Waiting.Add(deliver);

    public void Release()
    {
        if (released) return;
        released = true;
        if (entry is not null) library.Release(entry);
    }
}
