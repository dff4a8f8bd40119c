namespace Engine;

/// <summary>The output every <see cref="AudioSource"/> plays through.</summary>
public static class AudioOutput
{
    static IAudioOutput current = new AudioRecorder();

    // A new engine run starts with an empty recording; a device output stays.
    static AudioOutput() => Runtime.Created += _ => Recorder?.Clear();

    /// <summary>The window sets its device here; by default an <see cref="AudioRecorder"/>.</summary>
    public static IAudioOutput Current
    {
        get => current;
        set => current = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The current output if it is a recorder (tests), else null.</summary>
    public static AudioRecorder? Recorder => current as AudioRecorder;
}
