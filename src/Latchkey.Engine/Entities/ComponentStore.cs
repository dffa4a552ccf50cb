/*
 * Keeps one type's components in two parallel arrays, values and presence flags, both indexed by
 * entity index. Set grows them together, so a flag that Has finds true vouches for the slot Get
 * returns.
 */
namespace Latchkey.Engine.Entities;

internal interface IComponentStore
{
    bool Has(int index);

    void Remove(int index);
}

/// <summary>One kind of component for every entity, kept densely by entity index.</summary>
internal sealed class ComponentStore<T> : IComponentStore
{
    private T[] values = new T[16];
    private bool[] present = new bool[16];

    public bool Has(int index) => index < present.Length && present[index];

    /// <summary>
    /// The reference points into the current array; once Set grows the store, writes through it are
    /// lost.
    /// </summary>
    public ref T Get(int index)
    {
        if (!Has(index)) throw new InvalidOperationException($"The entity has no {typeof(T).Name}.");
        return ref values[index];
    }

    public void Set(int index, T value)
    {
        if (index >= values.Length)
        {
            // From 16 slots, index 16 gives 32 and index 40 gives 41.
            var size = Math.Max(index + 1, values.Length * 2);
            Array.Resize(ref values, size);
            Array.Resize(ref present, size);
        }
        values[index] = value;
        present[index] = true;
    }

    public void Remove(int index)
    {
        if (!Has(index)) return;
        present[index] = false;
        values[index] = default!;
    }
}
