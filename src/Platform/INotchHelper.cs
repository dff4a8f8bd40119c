namespace Platform;

/// <summary>The phone's Java notch-screen helper: whether the screen has a notch.</summary>
public interface INotchHelper
{
    bool HasNotch();
}
