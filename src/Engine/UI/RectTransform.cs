using System.Numerics;

namespace Engine;

/// <summary>
/// The transform of a UI object: a rectangle placed relative to its parent's rectangle. The anchors are fractions
/// of the parent rectangle (0,0 bottom-left, 1,1 top-right); the size is the anchors' span plus <see cref="sizeDelta"/>;
/// the <see cref="pivot"/> (fractions of the own rectangle) sits at the anchor reference point plus
/// <see cref="anchoredPosition"/>. Units are canvas units, x right and y up. The local position is kept in step with
/// the anchored position: moving the transform directly (a tween) moves the anchored position, and a parent that
/// changes size moves the object so its anchored position holds. A canvas root's world space is window pixels,
/// x right and y up from the window's bottom-left corner.
/// </summary>
public sealed class RectTransform : Transform
{
    Vector2 anchorMinValue = new(0.5f, 0.5f);
    Vector2 anchorMaxValue = new(0.5f, 0.5f);
    Vector2 pivotValue = new(0.5f, 0.5f);
    Vector2 sizeDeltaValue = new(100, 100);
    Vector2 anchored;
    Vector3 syncedLocal;
    Vector2 syncedReference;
    bool synced;

    /// <summary>Bottom-left anchor, as fractions of the parent rectangle.</summary>
    public Vector2 anchorMin
    {
        get => anchorMinValue;
        set => ChangeLayout(() => anchorMinValue = value);
    }

    /// <summary>Top-right anchor, as fractions of the parent rectangle.</summary>
    public Vector2 anchorMax
    {
        get => anchorMaxValue;
        set => ChangeLayout(() => anchorMaxValue = value);
    }

    /// <summary>The point of the own rectangle that the position places, as fractions of its size.</summary>
    public Vector2 pivot
    {
        get => pivotValue;
        set => ChangeLayout(() => pivotValue = value);
    }

    /// <summary>Size added to the anchors' span; the full size when both anchors are equal.</summary>
    public Vector2 sizeDelta
    {
        get => sizeDeltaValue;
        set => ChangeLayout(() => sizeDeltaValue = value);
    }

    /// <summary>Position of the pivot relative to the anchor reference point, in the parent's units.</summary>
    public Vector2 anchoredPosition
    {
        get
        {
            Sync();
            return anchored;
        }
        set
        {
            Sync();
            anchored = value;
            Apply();
        }
    }

    /// <summary>Anchored position with the local z.</summary>
    public Vector3 anchoredPosition3D
    {
        get
        {
            var a = anchoredPosition;
            return new Vector3(a.X, a.Y, localPosition.Z);
        }
        set
        {
            Sync();
            anchored = new Vector2(value.X, value.Y);
            localPosition = new Vector3(localPosition.X, localPosition.Y, value.Z);
            Apply();
        }
    }

    /// <summary>Offset of the rectangle's bottom-left corner from the bottom-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDeltaValue * pivotValue;
        set
        {
            var delta = value - offsetMin;
            ChangeLayout(() =>
            {
                sizeDeltaValue -= delta;
                anchored += delta * (Vector2.One - pivotValue);
            });
        }
    }

    /// <summary>Offset of the rectangle's top-right corner from the top-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDeltaValue * (Vector2.One - pivotValue);
        set
        {
            var delta = value - offsetMax;
            ChangeLayout(() =>
            {
                sizeDeltaValue += delta;
                anchored += delta * pivotValue;
            });
        }
    }

    /// <summary>The rectangle in local units, relative to the pivot (its minimum corner is -pivot x size).</summary>
    public Rect rect
    {
        get
        {
            var size = Size();
            return new Rect(-pivotValue * size, size);
        }
    }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentSize();
        var d = sizeDeltaValue;
        if (axis == Axis.Horizontal) d.X = size - parentSize.X * (anchorMaxValue.X - anchorMinValue.X);
        else d.Y = size - parentSize.Y * (anchorMaxValue.Y - anchorMinValue.Y);
        sizeDelta = d;
    }

    /// <summary>The four corners of the rectangle in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        if (corners.Length < 4) throw new ArgumentException("Needs room for four corners", nameof(corners));
        var r = rect;
        var m = localToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0), m);
    }

    /// <summary>Puts the anchored position in step with the local position and the parent's current size, here and below.</summary>
    public void ForceUpdateRectTransforms()
    {
        Sync();
        if (children.Count > 0) SyncBelow(Size());
    }

    // Every rectangle below measures from its parent's size, worked out once per parent on the way down.
    void SyncBelow(Vector2 size)
    {
        foreach (var c in children)
        {
            if (c is not RectTransform rt) continue;
            rt.Sync(rt.ReferenceIn(size, pivotValue));
            if (rt.children.Count > 0) rt.SyncBelow(rt.SizeIn(size));
        }
    }

    internal Vector2 Size() => SizeIn(ParentSize());

    Vector2 SizeIn(Vector2 parentSize)
    {
        var canvas = gameObject.GetComponent<Canvas>();
        if (canvas is not null && canvas.isRootCanvas) return canvas.CanvasSize;
        return parentSize * (anchorMaxValue - anchorMinValue) + sizeDeltaValue;
    }

    Vector2 ParentSize() => parent is RectTransform p ? p.Size() : Vector2.Zero;

    // The point the anchored position is measured from, in the parent's local units.
    Vector2 Reference() => parent is RectTransform p ? ReferenceIn(p.Size(), p.pivotValue) : Vector2.Zero;

    Vector2 ReferenceIn(Vector2 parentSize, Vector2 parentPivot)
    {
        var pmin = -parentPivot * parentSize;
        var amin = pmin + anchorMinValue * parentSize;
        var amax = pmin + anchorMaxValue * parentSize;
        return amin + (amax - amin) * pivotValue;
    }

    void Sync() => Sync(Reference());

    // A local position set from outside moves the anchored position; a moved reference moves the local position.
    void Sync(Vector2 reference)
    {
        var local = localPosition;
        if (!synced && local == Vector3.Zero)
        {
            // A fresh rectangle starts at its anchor reference point.
            anchored = Vector2.Zero;
            Apply(reference);
        }
        else if (!synced || local != syncedLocal)
        {
            anchored = new Vector2(local.X, local.Y) - reference;
            synced = true;
            syncedLocal = local;
            syncedReference = reference;
        }
        else if (reference != syncedReference)
        {
            Apply(reference);
        }
    }

    void Apply() => Apply(Reference());

    void Apply(Vector2 reference)
    {
        var p = anchored + reference;
        var z = localPosition.Z;
        localPosition = new Vector3(p.X, p.Y, z);
        syncedLocal = localPosition;
        syncedReference = reference;
        synced = true;
    }

    void ChangeLayout(Action change)
    {
        Sync();
        var childStates = children.OfType<RectTransform>().ToArray();
        foreach (var c in childStates) c.Sync();
        change();
        Apply();
        foreach (var c in childStates) c.ForceUpdateRectTransforms();
    }
}
