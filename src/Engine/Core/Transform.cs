using System.Collections;
using System.Numerics;

namespace Engine;

/// <summary>
/// Position, rotation and scale of an object and its place in the hierarchy. World space: +x right,
/// +y up, +z away from an unrotated camera. Children keep their sibling order.
/// </summary>
public class Transform : Component, IEnumerable<Transform>
{
    Vector3 localPos;
    Quaternion localRot = Quaternion.Identity;
    Vector3 localScl = Vector3.One;
    Transform? parentTransform;
    internal List<Transform> children = new();

    static long lastStamp;

    /// <summary>
    /// A process-wide increasing stamp, renewed on every change of this transform's local values or parent: the
    /// largest stamp along the parent chain changes exactly when the world placement may have changed.
    /// </summary>
    internal long changeStamp;

    // The world matrix and its inverse as last worked out, with the world stamp each was worked out at.
    Matrix4x4 worldMatrix;
    Matrix4x4 worldInverse;
    long worldMatrixStamp = -1;
    long worldInverseStamp = -1;

    static long hierarchyStamp;

    /// <summary>
    /// A process-wide stamp renewed whenever a transform changes parent or a canvas is removed: rectangles laid out
    /// before it may measure from another parent now.
    /// </summary>
    internal static long HierarchyStamp => Interlocked.Read(ref hierarchyStamp);

    internal static void TouchHierarchy() => Interlocked.Increment(ref hierarchyStamp);

    /// <summary>The parent transform; setting it keeps the world placement (see <see cref="SetParent"/>).</summary>
    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    /// <summary>The top-most ancestor, or this transform when it has no parent.</summary>
    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentTransform is not null) t = t.parentTransform;
            return t;
        }
    }

    /// <summary>Number of direct children.</summary>
    public int childCount => children.Count;

    /// <summary>The direct child at <paramref name="index"/> in sibling order.</summary>
    public Transform GetChild(int index) => children[index];

    /// <summary>Position relative to the parent.</summary>
    public Vector3 localPosition
    {
        get => localPos;
        set { localPos = value; Touch(); }
    }

    /// <summary>Rotation relative to the parent; a set value is normalised.</summary>
    public Quaternion localRotation
    {
        get => localRot;
        set { localRot = Quaternion.Normalize(value); Touch(); }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 localScale
    {
        get => localScl;
        set { localScl = value; Touch(); }
    }

    /// <summary>Local Euler angles in degrees (z, then x, then y).</summary>
    public Vector3 localEulerAngles
    {
        get => Rotation.ToEuler(localRot);
        set => localRotation = Rotation.Euler(value);
    }

    /// <summary>World Euler angles in degrees (z, then x, then y).</summary>
    public Vector3 eulerAngles
    {
        get => Rotation.ToEuler(rotation);
        set => rotation = Rotation.Euler(value);
    }

    /// <summary>
    /// Local-to-world matrix (row-vector convention: <c>Vector3.Transform(p, m)</c>). It is worked out again only
    /// after a change of this transform or of one above it.
    /// </summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            long stamp = WorldStamp;
            if (stamp != worldMatrixStamp)
            {
                var m = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);
                worldMatrix = parentTransform is null ? m : m * parentTransform.localToWorldMatrix;
                worldMatrixStamp = stamp;
            }
            return worldMatrix;
        }
    }

    /// <summary>Maps world points into local space; kept like <see cref="localToWorldMatrix"/>.</summary>
    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            long stamp = WorldStamp;
            if (stamp != worldInverseStamp)
            {
                worldInverse = Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;
                worldInverseStamp = stamp;
            }
            return worldInverse;
        }
    }

    /// <summary>World position.</summary>
    public Vector3 position
    {
        get => parentTransform is null ? localPos : parentTransform.TransformPoint(localPos);
        set => localPosition = parentTransform is null ? value : parentTransform.InverseTransformPoint(value);
    }

    /// <summary>World rotation.</summary>
    public Quaternion rotation
    {
        get => parentTransform is null ? localRot : Quaternion.Normalize(parentTransform.rotation * localRot);
        set => localRotation = parentTransform is null ? value : Quaternion.Inverse(parentTransform.rotation) * value;
    }

    /// <summary>World scale, ignoring skew from rotated, non-uniformly scaled parents.</summary>
    public Vector3 lossyScale => parentTransform is null ? localScl : parentTransform.lossyScale * localScl;

    /// <summary>The object's +x axis in world space.</summary>
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    /// <summary>The object's +y axis in world space.</summary>
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);
    /// <summary>The object's +z axis in world space.</summary>
    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    /// <summary>A local point in world space.</summary>
    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    /// <summary>A world point in local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);

    /// <summary>Rotates by Euler angles in degrees, about local axes by default.</summary>
    public void Rotate(Vector3 eulers, Space space = Space.Self)
    {
        var q = Rotation.Euler(eulers);
        if (space == Space.Self) localRotation = localRot * q;
        else rotation = q * rotation;
    }

    /// <summary>Rotates by Euler angles in degrees, about local axes by default.</summary>
    public void Rotate(float x, float y, float z, Space space = Space.Self) => Rotate(new Vector3(x, y, z), space);

    /// <summary>Rotates about a world axis through a world point, moving and turning the object.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Rotation.AngleAxis(degrees, axis);
        var pos = position;
        position = point + Vector3.Transform(pos - point, q);
        rotation = q * rotation;
    }

    /// <summary>Turns the forward axis towards a world point, keeping world up up.</summary>
    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    /// <summary>Turns +z towards the point, keeping <paramref name="worldUp"/> up.</summary>
    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var f = worldPoint - position;
        if (f.LengthSquared() < 1e-12f) return;
        f = Vector3.Normalize(f);
        var r = Vector3.Cross(worldUp, f);
        if (r.LengthSquared() < 1e-12f) r = Vector3.Cross(Vector3.UnitX, f);
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        rotation = Quaternion.CreateFromRotationMatrix(m);
    }

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world placement is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == this) throw new InvalidOperationException("An object cannot be its own parent");
        for (var t = newParent; t is not null; t = t.parentTransform)
            if (t == this) throw new InvalidOperationException("An object cannot be parented under its own child");
        if (ReferenceEquals(parentTransform, newParent)) return;

        bool wasActive = gameObject.activeInHierarchy;
        Vector3 wp = position;
        Quaternion wr = rotation;
        Vector3 ws = lossyScale;

        parentTransform?.children.Remove(this);
        parentTransform = newParent;
        newParent?.children.Add(this);
        if (newParent is not null && newParent.gameObject.isTemplate) MarkTemplate(this);
        Touch();
        TouchHierarchy();

        if (worldPositionStays)
        {
            position = wp;
            rotation = wr;
            var ps = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
        }

        bool isActive = gameObject.activeInHierarchy;
        if (wasActive != isActive)
        {
            if (isActive) Lifecycle.Activate(gameObject);
            else Lifecycle.Deactivate(gameObject);
        }

        static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
    }

    static void MarkTemplate(Transform t)
    {
        t.gameObject.isTemplate = true;
        Runtime.Current.Unregister(t.gameObject);
        foreach (var c in t.children) MarkTemplate(c);
    }

    /// <summary>Place among the parent's children; 0 for a root.</summary>
    public int GetSiblingIndex() => parentTransform?.children.IndexOf(this) ?? 0;

    /// <summary>Moves this transform to <paramref name="index"/> among its siblings, clamped to the range; a root does not move.</summary>
    public void SetSiblingIndex(int index)
    {
        if (parentTransform is null) return;
        var list = parentTransform.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        Touch();
    }

    /// <summary>Moves the object to the end of its parent's children, drawn last.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by name or by a relative path "Child/Grandchild"; inactive ones included.</summary>
    public Transform? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return this;
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in current.children)
                if (c.gameObject.name == part && !c.destroyed) { next = c; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Whether <paramref name="other"/> is this transform or one of its ancestors.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parentTransform)
            if (t == other) return true;
        return false;
    }

    /// <summary>Walks a copy of the direct children, so the loop body may reparent or destroy them.</summary>
    public IEnumerator<Transform> GetEnumerator() => children.ToList().GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Puts <paramref name="replacement"/> in this transform's place, keeping values, parent and children.</summary>
    internal void ReplaceWith(Transform replacement)
    {
        var go = gameObject;
        replacement.Attach(go);
        replacement.localPos = localPos;
        replacement.localRot = localRot;
        replacement.localScl = localScl;
        replacement.parentTransform = parentTransform;
        replacement.Touch();
        TouchHierarchy();
        if (parentTransform is not null)
        {
            int i = parentTransform.children.IndexOf(this);
            parentTransform.children[i] = replacement;
        }
        replacement.children = children;
        foreach (var c in children) c.parentTransform = replacement;
        children = new List<Transform>();
        int idx = go.components.IndexOf(this);
        go.components[idx] = replacement;
        go.transform = replacement;
    }

    void Touch() => changeStamp = Interlocked.Increment(ref lastStamp);

    /// <summary>The newest change stamp of this transform and its parents; see <see cref="changeStamp"/>.</summary>
    internal long WorldStamp
    {
        get
        {
            long stamp = 0;
            for (var t = this; t is not null; t = t.parentTransform)
                if (t.changeStamp > stamp) stamp = t.changeStamp;
            return stamp;
        }
    }

    internal override void ResetForCopy()
    {
        base.ResetForCopy();
        parentTransform = null;
        Touch();
        TouchHierarchy();
        children = new List<Transform>();
    }

    internal void SetParentRaw(Transform? p)
    {
        parentTransform = p;
        Touch();
        TouchHierarchy();
        p?.children.Add(this);
    }
}
