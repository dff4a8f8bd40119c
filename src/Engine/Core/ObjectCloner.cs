using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Engine;

/// <summary>
/// Copies a hierarchy: every object and component with every field. A copy owns its own collections (arrays,
/// lists, dictionaries, sets, queues, stacks) and plain data objects, copied deeply; references that point into
/// the copied hierarchy, also from inside structs and owned data, are pointed at the copies. Objects outside the
/// hierarchy, strings, delegates, system types and <see cref="SharedByCopiesAttribute"/> classes are shared;
/// <see cref="ICopyable"/> values copy themselves. A value held twice in the original is one value in the copy.
/// </summary>
internal static class ObjectCloner
{
    const BindingFlags FieldFlags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();
    static readonly Dictionary<Type, bool> holdsReferences = new();
    static readonly MethodInfo memberwiseClone = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    internal static T Instantiate<T>(T original, Transform? parent, Vector3? position, Quaternion? rotation) where T : EngineObject
    {
        if (original is null || original.IsDestroyed) throw new ArgumentException("The object to instantiate is null or destroyed");
        var sourceGo = original as GameObject ?? (original as Component)?.gameObject
            ?? throw new ArgumentException($"Cannot instantiate {original.GetType().Name}");

        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = new List<Component>();
        var copyRoot = CopyTree(sourceGo, map, copies);
        copyRoot.name = sourceGo.name + " (Clone)";

        foreach (var c in copies) RemapComponent(c, map);

        var rt = Runtime.Current;
        copyRoot.transform.SetParentRaw(null);
        if (parent is not null)
        {
            copyRoot.transform.SetParentRaw(parent);
            if (parent.gameObject.isTemplate) MakeTemplate(copyRoot, rt);
        }
        if (position is not null) copyRoot.transform.position = position.Value;
        if (rotation is not null) copyRoot.transform.rotation = rotation.Value;

        foreach (var c in copies)
        {
            try
            {
                c.OnCopied();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }

        if (!copyRoot.isTemplate && !rt.IsBuildingScene)
        {
            var list = new List<Behaviour>();
            Lifecycle.CollectActive(copyRoot, list);
            Lifecycle.WakeAll(list);
        }

        return original is GameObject ? (T)(object)copyRoot : (T)map[original];
    }

    static GameObject CopyTree(GameObject source, Dictionary<object, object> map, List<Component> copies)
    {
        // Copies are live objects, also when the original is a template.
        var copy = new GameObject(source.name);
        map[source] = copy;
        copy.layer = source.layer;
        copy.tag = source.tag;
        copy.SetActiveFlagSilently(source.activeSelf);

        // The transform: same type and values, fresh hierarchy.
        var srcT = source.transform;
        var t = (Transform)srcT.ShallowCopy();
        t.ResetForCopy();
        t.Attach(copy);
        copy.components[0] = t;
        copy.transform = t;
        map[srcT] = t;
        copies.Add(t);

        foreach (var c in source.components)
        {
            if (c is Transform || c.destroyed) continue;
            var cc = (Component)c.ShallowCopy();
            cc.ResetForCopy();
            cc.Attach(copy);
            copy.components.Add(cc);
            if (cc is Behaviour b) b.creationIndex = Lifecycle.NextCreationIndex();
            Runtime.Current.Track(cc);
            map[c] = cc;
            copies.Add(cc);
        }

        foreach (var child in srcT.children)
        {
            if (child.destroyed) continue;
            var cc = CopyTree(child.gameObject, map, copies);
            cc.transform.SetParentRaw(t);
        }
        return copy;
    }

    static void MakeTemplate(GameObject go, Runtime rt)
    {
        go.isTemplate = true;
        rt.Unregister(go);
        foreach (var c in go.transform.children) MakeTemplate(c.gameObject, rt);
    }

    // The engine's own bookkeeping in the base classes was set up fresh by the copy; only the fields below it are remapped.
    static void RemapComponent(Component copy, Dictionary<object, object> map)
    {
        for (var type = copy.GetType(); type is not null && type != typeof(Component) && type != typeof(Behaviour) && type != typeof(Transform); type = type.BaseType)
            RemapDeclaredFields(copy, type, map);
    }

    static void RemapAllFields(object target, Dictionary<object, object> map)
    {
        for (var type = target.GetType(); type is not null && type != typeof(object) && type != typeof(ValueType); type = type.BaseType)
            RemapDeclaredFields(target, type, map);
    }

    static void RemapDeclaredFields(object target, Type type, Dictionary<object, object> map)
    {
        foreach (var f in Fields(type))
        {
            var v = f.GetValue(target);
            if (v is null) continue;
            var nv = Remap(v, map);
            // A struct was remapped in its box; write it back.
            if (!ReferenceEquals(nv, v) || f.FieldType.IsValueType) f.SetValue(target, nv);
        }
    }

    // Fields that can hold a reference: reference-typed ones and structs with references inside.
    static FieldInfo[] Fields(Type type)
    {
        if (fieldCache.TryGetValue(type, out var fs)) return fs;
        fs = type.GetFields(FieldFlags).Where(f => HoldsReferences(f.FieldType)).ToArray();
        fieldCache[type] = fs;
        return fs;
    }

    static bool HoldsReferences(Type type)
    {
        if (!type.IsValueType) return true;
        if (type.IsPrimitive || type.IsEnum || type.IsPointer) return false;
        if (holdsReferences.TryGetValue(type, out bool holds)) return holds;
        // A struct that holds itself is impossible, so the walk ends; mark it first for generic oddities.
        holdsReferences[type] = false;
        holds = false;
        for (var t = type; t is not null && t != typeof(ValueType); t = t.BaseType)
            foreach (var f in t.GetFields(FieldFlags))
                if (f.FieldType != type && HoldsReferences(f.FieldType)) holds = true;
        holdsReferences[type] = holds;
        return holds;
    }

    static object? Remap(object? v, Dictionary<object, object> map)
    {
        if (v is null) return null;
        var type = v.GetType();
        if (type.IsValueType)
        {
            if (!HoldsReferences(type)) return v;
            // v is a fresh box of the struct: remap inside it and hand the box back.
            RemapAllFields(v, map);
            return v;
        }
        switch (v)
        {
            case EngineObject eo:
                return map.TryGetValue(eo, out var m) ? m : eo;
            case string or Delegate or MemberInfo:
                return v;
            case ICopyable copyable:
                return copyable.CopyForInstantiate();
        }
        if (map.TryGetValue(v, out var done)) return done;
        if (type.IsDefined(typeof(SharedByCopiesAttribute), inherit: true)) return v;
        if (v is Array arr) return CopyArray(arr, map);
        if (type.IsGenericType) return CopyCollection(v, type, map);
        return IsSystemType(type) ? v : CopyPlain(v, map);
    }

    static object CopyArray(Array arr, Dictionary<object, object> map)
    {
        var na = (Array)arr.Clone();
        map[arr] = na;
        if (arr.Rank == 1 && HoldsReferences(arr.GetType().GetElementType()!))
            for (int i = 0; i < na.Length; i++)
                na.SetValue(Remap(na.GetValue(i), map), i);
        return na;
    }

    static object CopyCollection(object v, Type type, Dictionary<object, object> map)
    {
        var definition = type.GetGenericTypeDefinition();
        if (definition == typeof(List<>))
        {
            var list = (IList)v;
            var nl = (IList)Activator.CreateInstance(type, list.Count)!;
            map[v] = nl;
            foreach (var e in list) nl.Add(Remap(e, map));
            return nl;
        }
        if (definition == typeof(Dictionary<,>))
        {
            var dict = (IDictionary)v;
            var nd = (IDictionary)Activator.CreateInstance(type, type.GetProperty("Comparer")!.GetValue(v))!;
            map[v] = nd;
            foreach (DictionaryEntry e in dict) nd.Add(Remap(e.Key, map)!, Remap(e.Value, map));
            return nd;
        }
        if (definition == typeof(HashSet<>) || definition == typeof(Queue<>) || definition == typeof(Stack<>))
        {
            var args = definition == typeof(HashSet<>) ? new[] { type.GetProperty("Comparer")!.GetValue(v) } : Array.Empty<object?>();
            var nc = Activator.CreateInstance(type, args)!;
            map[v] = nc;
            var add = type.GetMethod(definition == typeof(HashSet<>) ? "Add" : definition == typeof(Queue<>) ? "Enqueue" : "Push")!;
            var items = ((IEnumerable)v).Cast<object?>().ToList();
            // A stack lists its top first; pushing the bottom first rebuilds the same order.
            if (definition == typeof(Stack<>)) items.Reverse();
            var one = new object?[1];
            foreach (var e in items)
            {
                one[0] = Remap(e, map);
                add.Invoke(nc, one);
            }
            return nc;
        }
        return IsSystemType(type) ? v : CopyPlain(v, map);
    }

    static object CopyPlain(object v, Dictionary<object, object> map)
    {
        var copy = memberwiseClone.Invoke(v, null)!;
        map[v] = copy;
        RemapAllFields(copy, map);
        return copy;
    }

    // Other system classes keep internal state a field-by-field copy would share or break; they are shared.
    static bool IsSystemType(Type type) =>
        type.Assembly == typeof(object).Assembly || (type.Namespace is { } ns && (ns == "System" || ns.StartsWith("System.", StringComparison.Ordinal)));
}
