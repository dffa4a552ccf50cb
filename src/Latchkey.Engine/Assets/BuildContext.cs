namespace Latchkey.Engine.Assets;

/// <summary>
/// One load of one content file: the faults found, the assets it holds, the template uses being expanded, and the
/// work that waits until the whole file is built (references and calls).
/// </summary>
internal sealed class BuildContext(AssetLibrary library, string file)
{
    private readonly Queue<Action> later = new();

    public AssetLibrary Library { get; } = library;

    public string File { get; } = file;

    public List<ContentFault> Faults { get; } = [];

    /// <summary>Assets this file refers to; they stay loaded while the file's asset does.</summary>
    public List<string> Dependencies { get; } = [];

    /// <summary>The template uses being expanded, outermost first, for cycles and for where a fault came from.</summary>
    public List<(string Address, Node Site)> Uses { get; } = [];

    public void Later(Action work) => later.Enqueue(work);

    /// <summary>Runs the waiting work; work it adds runs too.</summary>
    public void Finish()
    {
        while (later.Count > 0) Try(later.Dequeue());
    }

    public void Try(Action work)
    {
        try { work(); }
        catch (ContentException e) { Report(e.Fault); }
    }

    public void Report(ContentFault fault)
    {
        if (fault.File == TemplateUse.StandIn) return;
        if (Uses.Count > 0 && fault.File != File && fault.UsedAt is null)
        {
            var site = Uses[0].Site;
            fault = fault with { UsedAt = $"{site.File}:{site.Line}" };
        }
        if (!Faults.Contains(fault)) Faults.Add(fault);
    }

    public IAsset Acquire(string written, Type type, Node at)
    {
        // An address is read beside the file it is written in, which for a template's default is the template.
        var (address, asset, held) = Library.Acquire(written, type, at.File, at);
        if (held) Dependencies.Add(address);
        return asset;
    }
}
