namespace Engine;

/// <summary>Two colliders in contact, lower id first, with the switch-off counts they had when the contact began.</summary>
internal readonly record struct ContactPair(Collider A, Collider B, int OffA, int OffB)
{
    public bool Equals(ContactPair other) =>
        ReferenceEquals(A, other.A) && ReferenceEquals(B, other.B) && OffA == other.OffA && OffB == other.OffB;

    public override int GetHashCode() => HashCode.Combine(A.id, B.id, OffA, OffB);
}
