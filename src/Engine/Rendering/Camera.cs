using System.Numerics;

namespace Engine;

/// <summary>
/// Looks along its transform's forward axis with its up axis up. The first enabled camera tagged
/// "MainCamera" (else the first enabled one) is <see cref="main"/>, the one the window draws through.
/// </summary>
public sealed class Camera : Behaviour
{
    // Each engine has its own enabled cameras, so two engines alive at once never see each other's.
    static List<Camera> active => Runtime.Current.Local<List<Camera>>();

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 60f;

    /// <summary>Nearest distance drawn.</summary>
    public float nearClipPlane { get; set; } = 0.3f;

    /// <summary>Farthest distance drawn.</summary>
    public float farClipPlane { get; set; } = 1000f;

    /// <summary>Colour behind everything drawn.</summary>
    public Color backgroundColor { get; set; } = new(0.55f, 0.75f, 0.92f);

    /// <summary>Whether the view is orthographic instead of perspective.</summary>
    public bool orthographic { get; set; }

    /// <summary>Half the view's height in world units when <see cref="orthographic"/>.</summary>
    public float orthographicSize { get; set; } = 5f;

    /// <summary>Window width over height.</summary>
    public float aspect => Screen.height > 0 ? (float)Screen.width / Screen.height : 1f;

    /// <summary>The camera the window draws through, or null.</summary>
    public static Camera? main
    {
        get
        {
            active.RemoveAll(c => c == null);
            // A scene built ahead of its switch sees only the cameras kept across loads, as its plain load would.
            bool staging = Runtime.Current.Staging is not null;
            Camera? first = null;
            foreach (var c in active)
            {
                if (staging && c.gameObject.Scene is not null) continue;
                if (c.gameObject.tag == "MainCamera") return c;
                first ??= c;
            }
            return first;
        }
    }

    /// <summary>
    /// Screen point of a world point, in the convention of UI screen points (window pixels, origin bottom-left,
    /// y up); z is the distance in front of the camera (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = transform.InverseTransformPoint(world);
        // InverseTransformPoint divides by scale; a camera's view ignores it.
        local *= transform.lossyScale;
        float w = Screen.width, h = Screen.height;
        float halfH, halfW;
        if (orthographic)
        {
            halfH = orthographicSize;
            halfW = halfH * aspect;
            return new Vector3((local.X / halfW + 1) / 2 * w, (local.Y / halfH + 1) / 2 * h, local.Z);
        }
        float tan = MathF.Tan(fieldOfView * Mathf.Deg2Rad / 2);
        float z = local.Z;
        if (MathF.Abs(z) < 1e-6f) z = 1e-6f;
        halfH = tan * z;
        halfW = halfH * aspect;
        return new Vector3((local.X / halfW + 1) / 2 * w, (local.Y / halfH + 1) / 2 * h, local.Z);
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => active.Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => active.Remove(this);
}
