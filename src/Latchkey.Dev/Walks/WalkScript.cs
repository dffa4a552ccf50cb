namespace Latchkey.Dev.Walks;

/// <summary>A parsed walk: its commands, or the faults that keep it from being played.</summary>
public sealed record WalkScript(string Name, IReadOnlyList<WalkCommand> Commands, IReadOnlyList<string> Errors)
{
    public string FileName => Name + WalkParser.Extension;

    /// <summary>The walk this one starts from the end of, if any.</summary>
    public string? Continues => Commands is [{ Verb: WalkVerb.Continue } first, ..] ? first.Name : null;
}
