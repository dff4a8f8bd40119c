/*
 * Builds the chain root, middle, leaf and a separate root, elsewhere, then checks their matrices
 * after a change somewhere in the chain. ReadAll fills the kept matrices first, the test changes
 * something, and Composed works out the expected matrix from the local values as they are then.
 * The comparisons are exact, so multiplying in another order in Composed could break them by
 * rounding alone.
 */
using System.Numerics;

namespace Engine.Tests.Core;

/// <summary>
/// A transform keeps its world matrix and its inverse between reads; whatever changes along its parent chain, a
/// read gives what composing the local values from the root down gives.
/// </summary>
public class WorldPlacementTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, and a GameObject needs a running engine, so the
    /// host has to stay above the objects.
    /// </summary>
    readonly HeadlessHost host = new();
    readonly GameObject root = new("Root");
    readonly GameObject middle;
    readonly GameObject leaf;
    readonly GameObject elsewhere = new("Elsewhere");

    public WorldPlacementTests()
    {
        middle = new GameObject("Middle", root.transform);
        leaf = new GameObject("Leaf", middle.transform);
        root.transform.localPosition = new Vector3(1, 2, 3);
        root.transform.localRotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.1f, 0.2f);
        middle.transform.localPosition = new Vector3(-4, 0, 5);
        middle.transform.localScale = new Vector3(2, 2, 2);
        leaf.transform.localPosition = new Vector3(0, 1, 0);
        elsewhere.transform.localPosition = new Vector3(10, 0, 0);
        elsewhere.transform.localScale = new Vector3(1, 3, 1);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Each name must match a case in the switch below; one without a case would change nothing and
    /// test just the starting placement.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "own position",
        "own rotation",
        "own scale",
        "parent's position",
        "grandparent's rotation",
        "grandparent's scale",
        "reparented",
        "reparented keeping the world place",
        "made a root",
        "transform replaced by a rectangle above",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AfterAnyChangeAlongTheChainTheWorldMatrixIsWorkedOutAgain(string change)
    {
        // Without this read nothing would be kept yet, and a matrix left stale by the change could
        // not show.
        ReadAll();
        switch (change)
        {
            case "own position":
                leaf.transform.localPosition = new Vector3(7, 0, 0);
                break;
            case "own rotation":
                leaf.transform.localRotation = Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f);
                break;
            case "own scale":
                leaf.transform.localScale = new Vector3(0.5f, 1, 1);
                break;
            case "parent's position":
                // This sets the world position, so the local one is derived through root; Composed
                // then starts from that derived value.
                middle.transform.position = new Vector3(0, -3, 0);
                break;
            case "grandparent's rotation":
                root.transform.Rotate(0, 90, 0);
                break;
            case "grandparent's scale":
                root.transform.localScale = new Vector3(1, 1, 4);
                break;
            case "reparented":
                leaf.transform.SetParent(elsewhere.transform, false);
                break;
            case "reparented keeping the world place":
                // Passing true rewrites the local values to hold the world place, whereas false in
                // the other cases keeps them and lets the place change.
                middle.transform.SetParent(elsewhere.transform, true);
                break;
            case "made a root":
                leaf.transform.SetParent(null, false);
                break;
            case "transform replaced by a rectangle above":
                middle.AddComponent<RectTransform>();
                // Reads middle.transform anew, so the scale lands on the rectangle that took the
                // old transform's place, and the leaf has to follow that one.
                middle.transform.localScale = new Vector3(3, 1, 1);
                break;
        }

        // The leaf comes first, so its read has to notice a change higher up by itself, before its
        // ancestors are read.
        foreach (var t in new[] { leaf.transform, middle.transform, root.transform })
        {
            var expected = Composed(t);
            Assert.Equal(expected, t.localToWorldMatrix);
            Assert.True(Matrix4x4.Invert(expected, out var inverse));
            Assert.Equal(inverse, t.worldToLocalMatrix);
            Assert.Equal(Vector3.Transform(Vector3.Zero, expected), t.position);
        }
    }

    [Fact]
    public void TheInverseIsWorkedOutAgainAlsoWhenOnlyTheMatrixWasReadSinceAChange()
    {
        ReadAll();
        root.transform.localPosition = new Vector3(0, 9, 0);
        // Brings the matrix up to date but not the inverse, which must still be recognised as old
        // afterwards.
        _ = leaf.transform.localToWorldMatrix;

        Assert.True(Matrix4x4.Invert(Composed(leaf.transform), out var inverse));
        Assert.Equal(inverse, leaf.transform.worldToLocalMatrix);
    }

    void ReadAll()
    {
        foreach (var t in new[] { leaf.transform, middle.transform, root.transform, elsewhere.transform })
        {
            _ = t.localToWorldMatrix;
            _ = t.worldToLocalMatrix;
        }
    }

    // The world matrix from the local values alone: the local matrix times the parent's world matrix.
    static Matrix4x4 Composed(Transform t)
    {
        // Vectors are rows here, so scale applies first, then rotation, then translation, and the
        // parent's matrix goes on the right. At the start the leaf's origin (0, 1, 0) is doubled
        // by middle's scale to (0, 2, 0) and moved to (-4, 2, 5) in root's space.
        var m = Matrix4x4.CreateScale(t.localScale) * Matrix4x4.CreateFromQuaternion(t.localRotation) * Matrix4x4.CreateTranslation(t.localPosition);
        return t.parent is null ? m : m * Composed(t.parent);
    }
}
