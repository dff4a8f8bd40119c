namespace Engine;

/// <summary>How an absolute rotation tween reaches its target angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest turn between the two orientations.</summary>
    Shortest,

    /// <summary>The Euler angles are interpolated as given, so (0, 0, 360) from zero turns once round.</summary>
    FullAngle,
}
