using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace Engine;

/// <summary>
/// Compiles, once per type, the routine that points every field of an object (or of a struct in its box) that can
/// hold a reference at what <see cref="ObjectCloner.Remap"/> gives for it: reference fields directly, references
/// inside struct fields (also nested) in place. Fields whose value the copy always keeps (strings, delegates,
/// reflection objects, sealed shared classes) and plain values are left out.
/// </summary>
internal static class FieldRemapper
{
    const BindingFlags FieldFlags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    static readonly ConcurrentDictionary<Type, bool> holdsReferences = new();
    static readonly MethodInfo RemapMethod = typeof(ObjectCloner).GetMethod(nameof(ObjectCloner.Remap), BindingFlags.Static | BindingFlags.NonPublic)!;

    /// <summary>
    /// The routine for <paramref name="type"/>'s fields, declared on it and its base classes below the first for
    /// which <paramref name="stopAt"/> holds; null when none of them can need remapping.
    /// </summary>
    internal static Action<object, Dictionary<object, object>>? For(Type type, Func<Type, bool> stopAt)
    {
        var paths = new List<FieldInfo[]>();
        for (var t = type; t is not null && !stopAt(t); t = t.BaseType)
            foreach (var f in t.GetFields(FieldFlags))
                AddPaths(f, [], paths);
        if (paths.Count == 0) return null;

        var method = new DynamicMethod("Remap" + type.Name, typeof(void), [typeof(object), typeof(Dictionary<object, object>)], typeof(FieldRemapper).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        foreach (var path in paths)
        {
            // The object (or the struct in its box), then down to the struct that holds the field.
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(type.IsValueType ? OpCodes.Unbox : OpCodes.Castclass, type);
            for (int i = 0; i < path.Length - 1; i++) il.Emit(OpCodes.Ldflda, path[i]);
            var field = path[^1];
            il.Emit(OpCodes.Dup);
            il.Emit(OpCodes.Ldfld, field);
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Call, RemapMethod);
            if (field.FieldType != typeof(object)) il.Emit(OpCodes.Castclass, field.FieldType);
            il.Emit(OpCodes.Stfld, field);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, Dictionary<object, object>>>();
    }

    /// <summary>Whether a value of the type can hold a reference: reference types, and structs with one inside.</summary>
    internal static bool HoldsReferences(Type type)
    {
        if (!type.IsValueType) return true;
        if (type.IsPrimitive || type.IsEnum) return false;
        if (holdsReferences.TryGetValue(type, out bool holds)) return holds;
        holds = Scan(type, []);
        holdsReferences[type] = holds;
        return holds;
    }

    // Only finished answers are kept, so a walk on another thread never reads one half made.
    static bool Scan(Type type, HashSet<Type> walking)
    {
        if (!type.IsValueType) return true;
        if (type.IsPrimitive || type.IsEnum) return false;
        if (holdsReferences.TryGetValue(type, out bool holds)) return holds;
        // A struct cannot hold itself, so the walk ends; a type met again on the way is left out for generic oddities.
        if (!walking.Add(type)) return false;
        foreach (var f in type.GetFields(FieldFlags))
            if (f.FieldType != type && Scan(f.FieldType, walking)) return true;
        return false;
    }

    // A reference field is one path; a struct field gives the paths to the references inside it.
    static void AddPaths(FieldInfo field, FieldInfo[] above, List<FieldInfo[]> paths)
    {
        var ft = field.FieldType;
        if (ft.IsPointer || ft.IsFunctionPointer || ft.IsByRef || AlwaysKept(ft)) return;
        if (ft.IsValueType)
        {
            if (!HoldsReferences(ft) || above.Length > 16) return;
            FieldInfo[] path = [.. above, field];
            foreach (var f in ft.GetFields(FieldFlags))
                if (f.FieldType != ft) AddPaths(f, path, paths);
            return;
        }
        paths.Add([.. above, field]);
    }

    // Every value such a field can hold is one the copy keeps as it is.
    static bool AlwaysKept(Type type) =>
        type == typeof(string) || typeof(Delegate).IsAssignableFrom(type) || typeof(MemberInfo).IsAssignableFrom(type)
        || (type.IsSealed && !typeof(ICopyable).IsAssignableFrom(type) && !typeof(EngineObject).IsAssignableFrom(type)
            && type.IsDefined(typeof(SharedByCopiesAttribute), inherit: true));
}
