using System.Reflection;

namespace Latchkey.Engine.Assets;

/// <summary>
/// Component and data-asset types by their simple name, across the engine and every loaded assembly that builds
/// on it (the game's). Content names types this way.
/// </summary>
internal static class ContentTypes
{
    private const string GameAssembly = "Latchkey.Game";

    private static readonly Lazy<Dictionary<string, Type[]>> byName = new(Index);
    // Readers come from the engine and the game only, so that a stand-in elsewhere never replaces a real one.
    private static readonly Lazy<Type[]> readers = new(() => [.. Assemblies().Where(a => a == typeof(ContentTypes).Assembly || a.GetName().Name == GameAssembly).SelectMany(Types).Where(t =>
        !t.IsAbstract && t.IsAssignableTo(typeof(IAssetReader)) && t.GetConstructor(Type.EmptyTypes) is not null)]);

    /// <summary>A fresh instance of every file reader.</summary>
    public static IEnumerable<IAssetReader> Readers() => readers.Value.Select(t => (IAssetReader)Activator.CreateInstance(t)!);

    public static Type Component(string name, Node at) => Find<Component>(name, at, "component");

    /// <summary>A type that an asset file may hold: a data asset, or any asset class made without arguments.</summary>
    public static Type DataAsset(string name, Node at) => Find<IAsset>(name, at, "data asset");

    private static Type Find<TBase>(string name, Node at, string what)
    {
        if (byName.Value.TryGetValue(name, out var types))
        {
            var fitting = types.Where(t => t.IsAssignableTo(typeof(TBase))).ToArray();
            if (fitting.Length == 1) return fitting[0];
            if (fitting.Length > 1) throw at.Fault($"'{name}' names {fitting.Length} types: {string.Join(", ", fitting.Select(t => t.FullName))}");
            throw at.Fault($"{name} is not a {what}");
        }
        var known = byName.Value.Where(kv => kv.Value.Any(t => t.IsAssignableTo(typeof(TBase)))).Select(kv => kv.Key);
        throw at.Fault($"no {what} is called {name}{Hints.DidYouMean(name, known)}");
    }

    private static IEnumerable<Assembly> Assemblies()
    {
        TryLoad(GameAssembly);
        var engine = typeof(ContentTypes).Assembly;
        return AppDomain.CurrentDomain.GetAssemblies()
            .Where(a => a == engine || a.GetReferencedAssemblies().Any(r => r.Name == engine.GetName().Name));
    }

    private static Dictionary<string, Type[]> Index()
    {
        return Assemblies()
            .SelectMany(Types)
            .Where(t => !t.IsAbstract && !t.IsGenericTypeDefinition && (t.IsAssignableTo(typeof(Component)) || IsWritable(t)))
            .GroupBy(t => t.Name)
            .ToDictionary(g => g.Key, g => g.ToArray());
    }

    /// <summary>An asset that content can write out field by field.</summary>
    public static bool IsWritable(Type type) =>
        type.IsClass && !type.IsAbstract && type.IsAssignableTo(typeof(IAsset)) && type.GetConstructor(Type.EmptyTypes) is not null;

    private static IEnumerable<Type> Types(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.OfType<Type>(); }
    }

    // The game's types are named by content before any of them has been touched, so its assembly may not be loaded.
    private static void TryLoad(string name)
    {
        try { Assembly.Load(name); }
        catch (IOException) { }
    }
}
