using System.Runtime.CompilerServices;

namespace Latchkey.Game.World.Linking;

/// <summary>The first parent noted for each object, so that whoever moves it later can put it back where it began.</summary>
public sealed class RecordOrigin
{
    private static readonly RunLocal<RecordOrigin> current = new(() => new RecordOrigin());

    private readonly ConditionalWeakTable<SceneObject, SceneObject> origins = [];

    public static RecordOrigin Instance => current.Value;

    /// <summary>Notes <paramref name="value"/> for <paramref name="key"/> unless something is noted already.</summary>
    public void addobj(SceneObject key, SceneObject value) => origins.TryAdd(key, value);

    public SceneObject? getvalue(SceneObject key) => origins.TryGetValue(key, out var value) ? value : null;
}
