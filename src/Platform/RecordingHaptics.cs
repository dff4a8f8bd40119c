namespace Platform;

/// <summary>Haptics on a desktop: nothing vibrates; the most recent calls are recorded in order.</summary>
public sealed class RecordingHaptics : IHaptics
{
    public RecentHistory<HapticCall> Calls { get; } = new();

    public void Initialize() => Calls.Add(HapticCall.Initialize);

    public void Vibrate() => Calls.Add(HapticCall.Vibrate);

    public void Play(HapticPattern pattern) => Calls.Add(HapticCall.Selection + (int)pattern);

    public void StandardVibration() => Calls.Add(HapticCall.StandardVibration);
}
