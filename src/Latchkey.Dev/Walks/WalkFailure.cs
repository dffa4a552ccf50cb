namespace Latchkey.Dev.Walks;

/// <summary>A walk that cannot go on: what the player would have found wrong.</summary>
public sealed class WalkFailure(string message) : Exception(message);
