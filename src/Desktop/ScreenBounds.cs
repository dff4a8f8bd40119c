using System.Numerics;

namespace Desktop;

/// <summary>
/// Grows a window rectangle over everything a frame's camera shows of some balls: each ball's bounding box corners
/// are projected, so the rectangle holds the ball's whole picture. A ball reaching behind the eye covers the window.
/// </summary>
internal struct ScreenBounds
{
    // Edge pixels touched by a triangle edge crossing them, anti-aliasing included.
    const int Margin = 2;

    Matrix4x4 viewProjection;
    int width, height;
    float minX, minY, maxX, maxY;
    bool whole;

    /// <summary>Starts empty for a camera (Raylib's space), as Raylib sets up its projection for a window of this size.</summary>
    public void Begin(Raylib_cs.Camera3D camera, float near, float far, int width, int height)
    {
        this.width = width;
        this.height = height;
        float aspect = (float)width / Math.Max(1, height);
        var view = Matrix4x4.CreateLookAt(camera.Position, camera.Target, camera.Up);
        var projection = camera.Projection == Raylib_cs.CameraProjection.Orthographic
            ? Matrix4x4.CreateOrthographic(camera.FovY * aspect, camera.FovY, near, far)
            : Matrix4x4.CreatePerspectiveFieldOfView(camera.FovY * MathF.PI / 180f, aspect, near, far);
        viewProjection = view * projection;
        minX = minY = float.PositiveInfinity;
        maxX = maxY = float.NegativeInfinity;
        whole = false;
    }

    /// <summary>Takes in a ball at <paramref name="center"/> (Raylib's space) of <paramref name="radius"/>.</summary>
    public void Add(Vector3 center, float radius)
    {
        if (whole) return;
        for (int i = 0; i < 8; i++)
        {
            var corner = center + new Vector3((i & 1) == 0 ? -radius : radius, (i & 2) == 0 ? -radius : radius, (i & 4) == 0 ? -radius : radius);
            var clip = Vector4.Transform(new Vector4(corner, 1f), viewProjection);
            if (clip.W <= 1e-4f)
            {
                whole = true;
                return;
            }
            float x = (clip.X / clip.W * 0.5f + 0.5f) * width, y = (clip.Y / clip.W * 0.5f + 0.5f) * height;
            minX = MathF.Min(minX, x);
            maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y);
            maxY = MathF.Max(maxY, y);
        }
    }

    /// <summary>The rectangle, within the window, holding every ball taken in.</summary>
    public PixelRect Rect
    {
        get
        {
            if (whole) return new PixelRect(0, 0, width, height);
            if (minX > maxX) return new PixelRect(0, 0, 0, 0);
            return new PixelRect(
                Math.Clamp((int)MathF.Floor(minX) - Margin, 0, width), Math.Clamp((int)MathF.Floor(minY) - Margin, 0, height),
                Math.Clamp((int)MathF.Ceiling(maxX) + Margin, 0, width), Math.Clamp((int)MathF.Ceiling(maxY) + Margin, 0, height));
        }
    }
}
