namespace Latchkey.Engine.Assets;

/// <summary>What a content check found: how many files it read and every fault, in file and line order.</summary>
public sealed record ContentReport(int Files, IReadOnlyList<ContentFault> Faults)
{
    public bool Clean => Faults.Count == 0;
}
