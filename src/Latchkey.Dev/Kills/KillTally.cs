using System.Diagnostics;
using System.Globalization;
using Latchkey.Desktop;
using Latchkey.Engine.Storage;

namespace Latchkey.Dev.Kills;

/// <summary>The figures of all the games, and the first fault, which stops them all.</summary>
internal sealed class KillTally(TextWriter output)
{
    private readonly HashSet<string> told = [];

    public int Kills { get; private set; }

    public int InWrite { get; private set; }

    public int HalfWritten { get; private set; }

    public int Lossy { get; private set; }

    public double WorstMs { get; private set; }

    public string? Fault { get; private set; }

    public bool Stopped => Fault is not null;

    /// <summary>Counts a kill and prints its line; its number among all the games' kills.</summary>
    public int Kill(bool inWrite, bool halfWritten, double lostMs, string what)
    {
        lock (this)
        {
            Kills++;
            if (inWrite) InWrite++;
            if (halfWritten) HalfWritten++;
            if (lostMs > 0) Lossy++;
            WorstMs = Math.Max(WorstMs, lostMs);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"kill {Kills}: {what}; lost {lostMs / 1000:0.000} s"));
            return Kills;
        }
    }

    public void Fail(string fault)
    {
        lock (this) Fault ??= fault;
    }

    /// <summary>Tells an error once, whichever game said it.</summary>
    public void Tell(string error)
    {
        lock (this)
        {
            if (told.Add(error)) output.WriteLine($"dev kill: the game said: {error}");
        }
    }
}
