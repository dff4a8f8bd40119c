using System.Reflection;

namespace Engine;

/// <summary>
/// The one by-name method lookup behind delayed calls, messages and routines started by name: public and private
/// methods of the component's type and of its bases down to <see cref="Component"/>, the most derived first.
/// The methods of a name are looked up once per type and kept.
/// </summary>
internal static class MethodLookup
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // By type, then by name: lookups keyed by two references run on the runtime's shared, precompiled dictionary code.
    static readonly Dictionary<Type, Dictionary<string, ByNameMethod[]>> cache = new();

    /// <summary>How many type and name pairs were looked up so far.</summary>
    internal static int CachedCount => cache.Values.Sum(names => names.Count);

    /// <summary>The parameterless method <paramref name="name"/> of <paramref name="type"/>, or null.</summary>
    internal static ByNameMethod? Find(Type type, string name)
    {
        foreach (var c in Candidates(type, name))
            if (c.Parameter is null) return c;
        return null;
    }

    /// <summary>
    /// The method <paramref name="name"/> of <paramref name="type"/> that takes no parameter or one that accepts
    /// <paramref name="value"/> (a null value fits any reference type), or null.
    /// </summary>
    internal static ByNameMethod? Find(Type type, string name, object? value, out bool takesValue)
    {
        foreach (var c in Candidates(type, name))
        {
            if (c.Parameter is null)
            {
                takesValue = false;
                return c;
            }
            if (value is null ? !c.Parameter.IsValueType : c.Parameter.IsInstanceOfType(value))
            {
                takesValue = true;
                return c;
            }
        }
        takesValue = false;
        return null;
    }

    static ByNameMethod[] Candidates(Type type, string name)
    {
        if (!cache.TryGetValue(type, out var names)) cache[type] = names = new Dictionary<string, ByNameMethod[]>(StringComparer.Ordinal);
        if (names.TryGetValue(name, out var found)) return found;
        var list = new List<ByNameMethod>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags))
            {
                if (m.Name != name) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0) list.Add(new ByNameMethod(m, null));
                else if (ps.Length == 1) list.Add(new ByNameMethod(m, ps[0].ParameterType));
            }
        }
        found = list.ToArray();
        names[name] = found;
        return found;
    }
}
