using System.Numerics;

namespace Engine;

/// <summary>
/// Copies a hierarchy: every object and component with every field. A copy owns its own collections (arrays,
/// lists, dictionaries, sets, queues, stacks) and plain data objects, copied deeply; references that point into
/// the copied hierarchy, also from inside structs and owned data, are pointed at the copies. Objects outside the
/// hierarchy, strings, delegates, system types and <see cref="SharedByCopiesAttribute"/> classes are shared;
/// <see cref="ICopyable"/> values copy themselves. A value held twice in the original is one value in the copy.
/// How each type is copied is worked out once (<see cref="CopyPlan"/>); a copy itself uses no reflection.
/// </summary>
internal static class ObjectCloner
{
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
        // The transform: same type and values, fresh hierarchy.
        var srcT = source.transform;
        var t = (Transform)srcT.ShallowCopy();
        t.ResetForCopy();

        // Copies are live objects, also when the original is a template.
        var copy = GameObject.Around(source.name, t);
        map[source] = copy;
        copy.layer = source.layer;
        copy.tag = source.tag;
        copy.SetActiveFlagSilently(source.activeSelf);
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
    static void RemapComponent(Component copy, Dictionary<object, object> map) => CopyPlan.For(copy.GetType()).RemapComponent(copy, map);

    /// <summary>The value a copy holds in place of <paramref name="v"/>; see the class summary.</summary>
    internal static object? Remap(object? v, Dictionary<object, object> map)
    {
        if (v is null) return null;
        if (v is EngineObject eo) return map.TryGetValue(eo, out var m) ? m : eo;
        return CopyPlan.For(v.GetType()).Copy(v, map);
    }
}
