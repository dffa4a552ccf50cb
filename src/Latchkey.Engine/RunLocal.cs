namespace Latchkey.Engine;

/// <summary>A value that each run makes afresh on first use: the home of every service's state.</summary>
public sealed class RunLocal<T>(Func<T> make) where T : class
{
    private readonly int slot = Run.TakeSlot();

    public T Value => Run.Current.Local(slot, make);
}
