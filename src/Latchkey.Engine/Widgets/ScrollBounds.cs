namespace Latchkey.Engine.Widgets;

/// <summary>What a scroll view does with content pushed past its edges.</summary>
public enum ScrollBounds
{
    /// <summary>It stretches past them while dragged and springs back when let go.</summary>
    Elastic,

    /// <summary>It stops at them.</summary>
    Clamped,

    /// <summary>It goes wherever it is pushed.</summary>
    Free,
}
