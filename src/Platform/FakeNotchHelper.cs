namespace Platform;

/// <summary>A scripted notch helper for tests.</summary>
public sealed class FakeNotchHelper(bool hasNotch) : INotchHelper
{
    public bool Answer { get; set; } = hasNotch;

    public int Queries { get; private set; }

    public bool HasNotch()
    {
        Queries++;
        return Answer;
    }
}
