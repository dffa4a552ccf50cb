namespace Latchkey.Engine.Animation;

public enum ConditionMode
{
    /// <summary>A bool or trigger that is set.</summary>
    If,
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}
