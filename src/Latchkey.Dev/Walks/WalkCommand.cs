namespace Latchkey.Dev.Walks;

/// <summary>
/// One line of a walk. <see cref="Name"/> is the object (or walk, or shot) it names; a drag goes to the object
/// <see cref="To"/> or the screen point <see cref="At"/>, and swipes go on until <see cref="To"/> is in sight;
/// <see cref="Amount"/> holds its seconds, hours or most swipes, <see cref="Angle"/> the turn waited for, and
/// <see cref="Steady"/> how long what is waited for must stay in sight. An
/// include plays its walk from the line that acts on <see cref="To"/> up to the one that acts on <see cref="Until"/>.
/// </summary>
public sealed record WalkCommand(
    WalkVerb Verb,
    int Line,
    string Name = "",
    string To = "",
    Vector2? At = null,
    double Amount = 0,
    string Text = "",
    double Angle = 0,
    string Until = "",
    double Steady = 0);
