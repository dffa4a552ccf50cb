namespace Latchkey.Dev.Walks;

/// <summary>What a line of a walk does.</summary>
public enum WalkVerb
{
    Continue,
    Include,
    Tap,
    TapPicture,
    TapAt,
    Hold,
    Drag,
    SwipeUntil,
    Wait,
    WaitFor,
    WaitForTurn,
    WaitForSteady,
    Pass,
    Quit,
    Restart,
    See,
    NotSee,
    Text,
    Shot,
    ExpectError,
    Hints,
    Hint,
}
