namespace Latchkey.Engine.Drawing;

/// <summary>
/// Named numbers that drive a visual's effect (a flow, a reveal), written in content as a data asset and shared by
/// every visual that names it. Numbers are set by the scripts that play the effect and read as 0 until then.
/// </summary>
public sealed class Material : DataAsset
{
    private readonly Dictionary<string, float> floats = [];

    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    public void SetFloat(string name, float value)
    {
        if (floats.TryGetValue(name, out var old) && old == value) return;
        floats[name] = value;
        GameLoop.Current.Dirty = true;
    }
}
