namespace Engine;

/// <summary>Consumes a frame's raw input (the UI event system, the swipe recogniser).</summary>
public interface IInputProcessor
{
    /// <summary>Reads this frame's queued input.</summary>
    void Process(Runtime runtime, InputQueue input);
}
