namespace Latchkey.Game.World.Recorders;

/// <summary>The first parent ever recorded for an object, kept for the whole run.</summary>
public sealed class RecordOrigin
{
    private static readonly RunLocal<RecordOrigin> instance = new(() => new RecordOrigin());

    private readonly Dictionary<SceneObject, SceneObject> recdic = [];

    public static RecordOrigin Instance => instance.Value;

    /// <summary>Records <paramref name="value"/> for <paramref name="key"/> unless something is recorded already.</summary>
    public void addobj(SceneObject key, SceneObject value) => recdic.TryAdd(key, value);

    public SceneObject? getvalue(SceneObject key) => recdic.GetValueOrDefault(key);
}
