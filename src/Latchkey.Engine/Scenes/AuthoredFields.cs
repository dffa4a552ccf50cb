using System.Reflection;

namespace Latchkey.Engine.Scenes;

/// <summary>The authored fields of a type: its public instance fields and those marked authored.</summary>
public static class AuthoredFields
{
    private static readonly Dictionary<Type, FieldInfo[]> cache = [];

    public static FieldInfo[] Of(Type type)
    {
        lock (cache)
        {
            if (cache.TryGetValue(type, out var known)) return known;
            var fields = new List<FieldInfo>();
            for (var t = type; t is not null && t != typeof(object) && t != typeof(Component); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.IsInitOnly && !f.IsPublic) continue;
                    if (f.IsPublic || f.IsDefined(typeof(AuthoredAttribute))) fields.Add(f);
                }
            }
            return cache[type] = [.. fields];
        }
    }

    /// <summary>A field by name, ignoring case of the first letter, or null.</summary>
    public static FieldInfo? Find(Type type, string name) =>
        Of(type).FirstOrDefault(f => f.Name == name) ??
        Of(type).FirstOrDefault(f => string.Equals(f.Name, name, StringComparison.OrdinalIgnoreCase));
}
