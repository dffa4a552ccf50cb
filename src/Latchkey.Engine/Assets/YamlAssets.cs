/*
 * Turns the root node of a content file into a scene, a template or, for any other kind, a data
 * asset. Faults that leave the rest readable are reported to the build context and reading goes
 * on, while a root of the wrong form throws. Templates and data assets are handed to the early
 * callback before their contents are built, so that files which refer to each other can be
 * resolved. Field values of data assets go through ValueReader, and object trees through
 * ObjectBuilder.
 */
namespace Latchkey.Engine.Assets;

/// <summary>Reads the three kinds of YAML content: scenes, templates and data assets.</summary>
internal static class YamlAssets
{
    private const string ArtKey = "art";
    private const string ArgsKey = "args";
    private static readonly string[] sceneKeys = [ArtKey, ObjectBuilder.ChildrenKey];

    /// <param name="early">Told the asset as soon as it exists, so that files referring back to it find it.</param>
    public static IAsset Read(string kind, Node node, BuildContext ctx, Action<IAsset> early) => kind switch
    {
        ContentNames.Scene => Scene(node, ctx),
        ContentNames.Template => Template(node, ctx, early),
        _ => Data(node, ctx, early),
    };

    private static SceneAsset Scene(Node node, BuildContext ctx)
    {
        var map = node as MapNode ?? throw node.Fault("a scene is a mapping with art: and children:");
        // Unknown keys are reported one by one and not thrown, so one read can tell of several.
        foreach (var key in map.Entries.Select(e => e.Key).Where(k => !sceneKeys.Contains(k.Value)))
        {
            ctx.Report(key.Fault($"a scene has no key '{key.Value}'{Hints.DidYouMean(key.Value, sceneKeys)}; it has art: and children:").Fault);
        }
        var scene = new SceneAsset(ctx.Library, ctx.File, map, Art(map, ctx));
        scene.CheckBuild(ctx);
        return scene;
    }

    private static Template Template(Node node, BuildContext ctx, Action<IAsset> early)
    {
        var map = node as MapNode ?? throw node.Fault("a template is a mapping: the keys of its root object, and args:");
        var args = new Dictionary<string, Node?>();
        if (map[ArgsKey] is { } argsNode)
        {
            if (argsNode is not MapNode argMap) throw argsNode.Fault("args: is a mapping of names to defaults; leave a default empty to make the argument required");
            // A null value marks a required argument: with "title: Hi" and an empty "icon:", title
            // defaults to Hi and icon must be given.
            foreach (var (key, value) in argMap.Entries) args[key.Value] = value is ScalarNode { IsNull: true } ? null : value;
        }
        // A name mentioned many times is checked once, at the first mention Mentions yields.
        foreach (var (name, at) in TemplateUse.Mentions(map).DistinctBy(m => m.Name))
        {
            if (!args.ContainsKey(name)) ctx.Report(at.Fault($"${name} is not among the template's args{Hints.DidYouMean(name, args.Keys)}").Fault);
        }
        // What remains are the root object's own keys; args and art belong to the template and
        // must not reach the builder as such.
        var body = new MapNode(map.File, map.Line, [.. map.Entries.Where(e => e.Key.Value is not (ArgsKey or ArtKey))]);
        var template = new Template(ctx.File, body, args, Art(map, ctx));
        // Must come before Build, which may read files that refer back to this template.
        early(template);
        // Also true when there are no arguments.
        var complete = args.Values.All(v => v is not null);
        if (complete || ctx.Library.Checking)
        {
            // A template that needs arguments is still read through by a check, with stand-ins for them.
            var scope = new Scope(null, template.Art, template: true);
            var root = new ObjectBuilder(ctx).Build(TemplateUse.WithDefaults(template, standIns: !complete), null, scope, template.Name, top: true);
            if (complete) template.Root = root;
        }
        return template;
    }

    private static IAsset Data(Node node, BuildContext ctx, Action<IAsset> early)
    {
        if (node is not MapNode { Entries: [var (typeKey, fields)] }) throw node.Fault("a data asset is one type name with its fields, as in LevelInfo: { key: one }");
        var type = ContentTypes.DataAsset(typeKey.Value, typeKey);
        var asset = (IAsset)Activator.CreateInstance(type)!;
        if (asset is DataAsset data)
        {
            // Set before early, so whoever finds the half-read asset already sees its address and
            // name.
            data.Address = ctx.File;
            data.Name = ContentNames.Stem(ctx.File);
        }
        early(asset);
        // With no scope or holder, ValueReader refuses scene references and shapes here. Empty
        // fields, as in "LevelInfo:", keep the values the constructor gave them.
        if (fields is MapNode map) ValueReader.Fill(asset, map, new At(ctx, null, null));
        else if (fields is not ScalarNode { IsNull: true }) throw fields.Fault($"expected the fields of {type.Name}");
        return asset;
    }

    /// <summary>
    /// A drawing that cannot be acquired is reported and then treated as absent, so the rest of the
    /// file is still read.
    /// </summary>
    private static IArt? Art(MapNode map, BuildContext ctx)
    {
        if (map[ArtKey] is not { } art) return null;
        try { return (IArt)ctx.Acquire(ValueReader.Scalar(art, "the address of a drawing"), typeof(IArt), art); }
        catch (ContentException e)
        {
            ctx.Report(e.Fault);
            return null;
        }
    }
}
