namespace Latchkey.Game.World.Assets;

/// <summary>A catalogue load served by the content library. A template is handed on as its root object.</summary>
public sealed class LibraryRequest(AssetHandle<IAsset> handle) : IAssetRequest
{
    public static IAssetRequest Start(string address) => new LibraryRequest(AssetLibrary.Current.Load<IAsset>(address));

    public bool IsDone => handle.IsDone;

    public float PercentComplete => handle.Progress;

    public Exception? Error => handle.IsDone && handle.Error is { } error ? new InvalidOperationException(error) : null;

    public object? Result => handle.Asset is Template template ? template.Root : handle.Asset;

    public void Release() => handle.Release();
}
