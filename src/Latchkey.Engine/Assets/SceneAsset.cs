namespace Latchkey.Engine.Assets;

/// <summary>
/// A scene file (<c>*.scene.yaml</c>): its drawing and its top objects. Each <see cref="Instantiate"/> builds the
/// objects afresh into a new scene, where their created and enabled callbacks run.
/// </summary>
public sealed class SceneAsset : IAsset
{
    private readonly AssetLibrary library;
    private readonly MapNode body;
    private List<SceneObject>? checkedBuild;

    internal SceneAsset(AssetLibrary library, string address, MapNode body, IArt? art)
    {
        this.library = library;
        Address = address;
        Name = ContentNames.Stem(address);
        this.body = body;
        Art = art;
    }

    public string Address { get; }

    public string Name { get; }

    public IArt? Art { get; }

    /// <summary>
    /// Builds the objects into a new scene, which becomes the active one, then activates them: every top object
    /// is in place before the first created callback runs.
    /// </summary>
    public Scene Instantiate()
    {
        var roots = checkedBuild ?? Rebuild();
        checkedBuild = null;
        var world = SceneWorld.Current;
        var scene = world.CreateScene(Name);
        world.ActiveScene = scene;
        foreach (var root in roots)
        {
            scene.RootList.Add(root);
            root.SetScene(scene);
        }
        foreach (var root in roots)
        {
            if (!root.IsDestroyed && root.ActiveSelf) world.ActivationChanged(root, true);
        }
        GameLoop.Current.Dirty = true;
        return scene;
    }

    /// <summary>The build made while loading, which finds the faults and serves the first instantiation.</summary>
    internal void CheckBuild(BuildContext ctx) => checkedBuild = Build(ctx);

    // Faults were reported when the file loaded; a rebuild of the same file finds the same ones.
    private List<SceneObject> Rebuild()
    {
        var ctx = new BuildContext(library, Address);
        var roots = Build(ctx);
        library.Release(ctx.Dependencies);
        return roots;
    }

    private List<SceneObject> Build(BuildContext ctx)
    {
        var scope = new Scope(null, Art, template: false);
        var builder = new ObjectBuilder(ctx);
        var children = body[ObjectBuilder.ChildrenKey];
        var roots = new List<SceneObject>();
        if (children is ListNode list)
        {
            foreach (var child in list.Items)
            {
                if (builder.Build(child, null, scope, "Object", top: true) is { } root) roots.Add(root);
            }
        }
        else if (children is not null and not ScalarNode { IsNull: true }) ctx.Report(children.Fault("children: is a list of objects").Fault);
        ctx.Finish();
        return roots;
    }

    public override string ToString() => Address;
}
