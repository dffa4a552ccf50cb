namespace Latchkey.Engine.Scenes;

/// <summary>A set of root objects that load and go together.</summary>
public sealed class Scene
{
    internal Scene(SceneWorld world, string name)
    {
        World = world;
        Name = name;
    }

    public string Name { get; }

    public SceneWorld World { get; }

    public IReadOnlyList<SceneObject> Roots => RootList;

    public int RootCount => RootList.Count;

    internal List<SceneObject> RootList { get; } = [];

    /// <summary>Every object of the scene, depth first, inactive ones included.</summary>
    public IEnumerable<SceneObject> AllObjects() => RootList.ToArray().SelectMany(r => r.SelfAndDescendants());

    public SceneObject Create(string name)
    {
        var obj = new SceneObject(name);
        RootList.Add(obj);
        obj.SetScene(this);
        World.ActivationChanged(obj, true);
        return obj;
    }

    public override string ToString() => Name;
}
