namespace Latchkey.Desktop;

/// <summary>A reason the game cannot start, told to the player as one line that says what to do.</summary>
public sealed class StartupFailure(string message) : Exception(message);
