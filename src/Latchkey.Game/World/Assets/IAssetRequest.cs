namespace Latchkey.Game.World.Assets;

/// <summary>One load of an asset by address, polled each step until it is done.</summary>
public interface IAssetRequest
{
    bool IsDone { get; }

    /// <summary>From 0 to 1.</summary>
    float PercentComplete { get; }

    /// <summary>What the load ended with, when it failed.</summary>
    Exception? Error { get; }

    object? Result { get; }

    void Release();
}
