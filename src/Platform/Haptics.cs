namespace Platform;

/// <summary>The haptics service in use; a fresh <see cref="RecordingHaptics"/> by default.</summary>
public static class Haptics
{
    public static IHaptics Current { get; set; } = new RecordingHaptics();
}
