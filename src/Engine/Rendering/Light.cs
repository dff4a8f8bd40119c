namespace Engine;

/// <summary>A directional light shining along its transform's forward axis. The first enabled one lights the scene.</summary>
public sealed class Light : Behaviour
{
    // Each engine has its own enabled lights, so two engines alive at once never see each other's.
    static List<Light> active => Runtime.Current.Local<List<Light>>();

    /// <summary>Colour of the light.</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>Brightness multiplier of the light.</summary>
    public float intensity { get; set; } = 1f;

    /// <summary>The light the window draws with, or null for ambient light only.</summary>
    public static Light? main
    {
        get
        {
            active.RemoveAll(l => l == null);
            return active.Count > 0 ? active[0] : null;
        }
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => active.Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => active.Remove(this);
}
