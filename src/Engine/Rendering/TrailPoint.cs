using System.Numerics;

namespace Engine;

/// <summary>One recorded position of a trail and the game time it was recorded at.</summary>
public readonly record struct TrailPoint(Vector3 Position, float Time);
