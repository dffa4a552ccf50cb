namespace Latchkey.Game.Meta.RedDots;

/// <summary>How a summary dot reads the dots of a finer class: none of them, all of them or any of them ready.</summary>
public enum NoteCheckType
{
    None = 0,
    All = 1,
    Any = 2,
}
