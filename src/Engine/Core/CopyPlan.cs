using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// How <see cref="ObjectCloner"/> treats a value of one runtime type, worked out once per type: whether it is kept,
/// copied by itself, or copied (and how), and a compiled routine that points the fields of a copy (or of a struct in
/// its box) at the copied hierarchy. A component's plan covers the fields below the engine's base classes, which the
/// copy sets up fresh; any other type's covers all its fields.
/// </summary>
internal sealed class CopyPlan
{
    enum Kind
    {
        // Strings, delegates, reflection objects, assets and system objects: the copy holds the same value.
        Keep,
        // A boxed struct with references inside: remapped in its box.
        Struct,
        // An ICopyable: asked for the value the copy holds.
        CopiesItself,
        // Arrays and the usual collections: copied with their elements remapped.
        Collection,
        // Any other class: copied field by field, then remapped.
        Plain,
    }

    static readonly ConcurrentDictionary<Type, CopyPlan> Plans = new();
    static readonly Func<object, object> ShallowClone = typeof(object)
        .GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!
        .CreateDelegate<Func<object, object>>();

    readonly Kind kind;
    readonly Action<object, Dictionary<object, object>>? remapFields;
    readonly Func<object, Dictionary<object, object>, object>? copyCollection;

    CopyPlan(Type type)
    {
        if (typeof(Component).IsAssignableFrom(type))
        {
            kind = Kind.Keep;
            remapFields = FieldRemapper.For(type, IsEngineBase);
            return;
        }
        kind = KindOf(type);
        if (kind is Kind.Struct or Kind.Plain) remapFields = FieldRemapper.For(type, static t => t == typeof(object) || t == typeof(ValueType));
        if (kind == Kind.Collection) copyCollection = CollectionCopier.For(type);
        if (kind == Kind.Struct && remapFields is null) kind = Kind.Keep;
    }

    /// <summary>The plan for values of exactly <paramref name="type"/>.</summary>
    internal static CopyPlan For(Type type) => Plans.TryGetValue(type, out var plan) ? plan : Plans.GetOrAdd(type, static t => new CopyPlan(t));

    /// <summary>Points a copied component's own fields at the copied hierarchy.</summary>
    internal void RemapComponent(Component copy, Dictionary<object, object> map) => remapFields?.Invoke(copy, map);

    /// <summary>
    /// The value a copy holds in place of <paramref name="value"/> (not null, not an engine object, of this plan's
    /// type); copies made on the way are entered in <paramref name="map"/>, so a value held twice is copied once.
    /// </summary>
    internal object Copy(object value, Dictionary<object, object> map)
    {
        switch (kind)
        {
            case Kind.Keep:
                return value;
            case Kind.Struct:
                remapFields!(value, map);
                return value;
            case Kind.CopiesItself:
                return ((ICopyable)value).CopyForInstantiate();
        }
        if (map.TryGetValue(value, out var done)) return done;
        if (kind == Kind.Collection) return copyCollection!(value, map);
        var copy = ShallowClone(value);
        map[value] = copy;
        remapFields?.Invoke(copy, map);
        return copy;
    }

    // The engine's own bookkeeping in these classes is set up fresh by the copy.
    static bool IsEngineBase(Type t) => t == typeof(Component) || t == typeof(Behaviour) || t == typeof(Transform);

    static Kind KindOf(Type type)
    {
        if (type.IsValueType) return FieldRemapper.HoldsReferences(type) ? Kind.Struct : Kind.Keep;
        if (type == typeof(string) || typeof(Delegate).IsAssignableFrom(type) || typeof(MemberInfo).IsAssignableFrom(type)) return Kind.Keep;
        if (typeof(ICopyable).IsAssignableFrom(type)) return Kind.CopiesItself;
        if (type.IsDefined(typeof(SharedByCopiesAttribute), inherit: true)) return Kind.Keep;
        if (type.IsArray || CollectionCopier.Handles(type)) return Kind.Collection;
        return IsSystemType(type) ? Kind.Keep : Kind.Plain;
    }

    // Other system classes keep internal state a field-by-field copy would share or break; they are shared.
    static bool IsSystemType(Type type) =>
        type.Assembly == typeof(object).Assembly || (type.Namespace is { } ns && (ns == "System" || ns.StartsWith("System.", StringComparison.Ordinal)));
}
