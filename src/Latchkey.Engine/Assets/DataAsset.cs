namespace Latchkey.Engine.Assets;

/// <summary>
/// Base of the game's authored data tables (<c>*.asset.yaml</c>). The loader fills the public fields by name and
/// calls <see cref="OnLoaded"/> once per load.
/// </summary>
public abstract class DataAsset : IAsset
{
    /// <summary>The content address the asset was loaded from.</summary>
    public string Address { get; internal set; } = "";

    /// <summary>The file's name without its folder and kind, as in "level" for "levels/one/level.asset.yaml".</summary>
    public string Name { get; internal set; } = "";

    /// <summary>
    /// Written in place inside another file rather than in one of its own: it belongs to the object that holds it,
    /// so a copy of that object gets a copy of it, whose calls reach the copy's objects.
    /// </summary>
    public bool WrittenInPlace { get; internal set; }

    /// <summary>Runs when a load has filled the fields, before anyone waiting for the asset is told.</summary>
    protected internal virtual void OnLoaded() { }

    public override string ToString() => $"{Name} ({GetType().Name})";
}
