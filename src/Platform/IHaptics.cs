namespace Platform;

/// <summary>The haptics service: plain vibration, seven patterns, and the device's own standard vibration.</summary>
public interface IHaptics
{
    void Initialize();

    void Vibrate();

    void Play(HapticPattern pattern);

    /// <summary>The device's own standard vibration, outside the haptics service.</summary>
    void StandardVibration();
}
