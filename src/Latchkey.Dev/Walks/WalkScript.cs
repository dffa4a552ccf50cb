namespace Latchkey.Dev.Walks;

/// <summary>
/// A parsed walk: its commands, or the faults that keep it from being played, and the launch options (such as
/// <c>new-home</c>) that the game is started with when the walk starts it.
/// </summary>
public sealed record WalkScript(string Name, IReadOnlyList<WalkCommand> Commands, IReadOnlyList<string> Errors, IReadOnlyList<string>? Options = null)
{
    /// <summary>The launch options a walk may name.</summary>
    public const string NewHomeOption = "new-home";

    public IReadOnlyList<string> LaunchOptions => Options ?? [];

    public string FileName => Name + WalkParser.Extension;

    /// <summary>The walk this one starts from the end of, if any.</summary>
    public string? Continues => Commands is [{ Verb: WalkVerb.Continue } first, ..] ? first.Name : null;
}
