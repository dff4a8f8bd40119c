using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Engine;

/// <summary>
/// Copies a hierarchy: every object and component with every field. References that point into the
/// copied hierarchy are pointed at the copies; arrays and lists are copied with their elements remapped;
/// <see cref="ICopyable"/> values copy themselves; other references are shared.
/// </summary>
internal static class ObjectCloner
{
    const BindingFlags FieldFlags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();

    internal static T Instantiate<T>(T original, Transform? parent, Vector3? position, Quaternion? rotation) where T : EngineObject
    {
        if (original is null || original.IsDestroyed) throw new ArgumentException("The object to instantiate is null or destroyed");
        var sourceGo = original as GameObject ?? (original as Component)?.gameObject
            ?? throw new ArgumentException($"Cannot instantiate {original.GetType().Name}");

        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copyRoot = CopyTree(sourceGo, map);
        copyRoot.name = sourceGo.name + " (Clone)";

        foreach (var pair in map)
            if (pair.Value is Component c) RemapFields(c, map);

        var rt = Runtime.Current;
        copyRoot.transform.SetParentRaw(null);
        if (parent is not null)
        {
            copyRoot.transform.SetParentRaw(parent);
            if (parent.gameObject.isTemplate) MakeTemplate(copyRoot, rt);
        }
        if (position is not null) copyRoot.transform.position = position.Value;
        if (rotation is not null) copyRoot.transform.rotation = rotation.Value;

        foreach (var pair in map)
        {
            if (pair.Value is not Component c) continue;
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

    static GameObject CopyTree(GameObject source, Dictionary<object, object> map)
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

        foreach (var c in source.components)
        {
            if (c is Transform || c.destroyed) continue;
            var cc = (Component)c.ShallowCopy();
            cc.ResetForCopy();
            cc.Attach(copy);
            copy.components.Add(cc);
            if (cc is Behaviour b) b.creationIndex = Lifecycle.NextCreationIndex();
            if (cc is Collider collider) Runtime.Current.Physics.Add(collider);
            map[c] = cc;
        }

        foreach (var child in srcT.children)
        {
            if (child.destroyed) continue;
            var cc = CopyTree(child.gameObject, map);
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

    static void RemapFields(Component copy, Dictionary<object, object> map)
    {
        for (var type = copy.GetType(); type is not null && type != typeof(Component) && type != typeof(Behaviour) && type != typeof(Transform); type = type.BaseType)
        {
            foreach (var f in Fields(type))
            {
                var v = f.GetValue(copy);
                if (v is null) continue;
                var nv = Remap(v, map);
                if (!ReferenceEquals(nv, v)) f.SetValue(copy, nv);
            }
        }
    }

    static FieldInfo[] Fields(Type type)
    {
        if (fieldCache.TryGetValue(type, out var fs)) return fs;
        fs = type.GetFields(FieldFlags).Where(f => !f.FieldType.IsValueType).ToArray();
        fieldCache[type] = fs;
        return fs;
    }

    static object Remap(object v, Dictionary<object, object> map)
    {
        switch (v)
        {
            case EngineObject eo:
                return map.TryGetValue(eo, out var m) ? m : eo;
            case ICopyable copyable:
                return copyable.CopyForInstantiate();
            case string:
            case Delegate:
                return v;
            case Array arr:
            {
                var na = (Array)arr.Clone();
                if (!arr.GetType().GetElementType()!.IsValueType)
                    for (int i = 0; i < na.Length; i++)
                        if (na.GetValue(i) is { } e) na.SetValue(Remap(e, map), i);
                return na;
            }
            case IList list when v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var nl = (IList)Activator.CreateInstance(v.GetType())!;
                foreach (var e in list) nl.Add(e is null ? null : Remap(e, map));
                return nl;
            }
            default:
                return v;
        }
    }
}
