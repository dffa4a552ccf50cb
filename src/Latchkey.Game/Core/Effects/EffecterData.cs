namespace Latchkey.Game.Core.Effects;

/// <summary>The table of effect templates that the effect service makes its effects from.</summary>
public sealed class EffecterData : DataAsset
{
    /// <summary>Kept for the authoring tools; nothing reads it.</summary>
    public string path = "";

    public List<Template> effects = [];

    /// <summary>The effect on the root of the first template whose effect is exactly of class <typeparamref name="T"/>.</summary>
    public T? GetEffect<T>() where T : EffecterBase
    {
        foreach (var template in effects)
        {
            if (template.Root?.Components.FirstOrDefault(c => c.GetType() == typeof(T)) is T effect) return effect;
        }
        return null;
    }
}
