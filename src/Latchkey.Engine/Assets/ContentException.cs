namespace Latchkey.Engine.Assets;

/// <summary>Raised while reading content; the loader records the fault and goes on with the next value.</summary>
public sealed class ContentException(ContentFault fault) : Exception(fault.ToString())
{
    public ContentFault Fault { get; } = fault;
}
