namespace Latchkey.Engine.Streams;

/// <summary>Makes every await on the main thread come back to it, through the main-thread queue.</summary>
public sealed class MainThreadContext(MainThreadQueue queue) : SynchronizationContext
{
    public override void Post(SendOrPostCallback d, object? state) => queue.Post(() => d(state));

    public override void Send(SendOrPostCallback d, object? state) => d(state);

    public override SynchronizationContext CreateCopy() => this;
}
