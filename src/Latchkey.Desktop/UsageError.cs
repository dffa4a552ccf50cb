namespace Latchkey.Desktop;

/// <summary>A command line that makes no sense; the usage follows the message.</summary>
public sealed class UsageError(string message) : Exception(message);
