namespace Latchkey.Engine.Animation;

public enum ParameterKind
{
    Bool,
    Int,
    Float,
    /// <summary>A bool that a transition clears when it takes it.</summary>
    Trigger,
}
