namespace Engine;

/// <summary>The ears of the scene: 3D sources are heard from the first enabled listener's position.</summary>
public sealed class AudioListener : Behaviour
{
    // A new engine run starts at full volume, whatever an earlier one set.
    static AudioListener() => Runtime.Created += _ => ResetAll();

    // Each engine has its own enabled listeners, so two engines alive at once never see each other's.
    static List<AudioListener> active => Runtime.Current.Local<List<AudioListener>>();

    /// <summary>Master volume 0..1 applied to every source.</summary>
    public static float volume { get; set; } = 1f;

    /// <summary>The listener 3D sources are measured from, or null (then 3D sources play at full distance volume).</summary>
    public static AudioListener? main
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

    internal static void ResetAll() => volume = 1f;
}
