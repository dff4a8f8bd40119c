namespace Platform;

/// <summary>
/// Stand-in for the Java helper class <see cref="ClassName"/>; the desktop has no notch.
/// Tests replace <see cref="Current"/> with a <see cref="FakeNotchHelper"/>.
/// </summary>
public sealed class NotchHelper : INotchHelper
{
    public const string ClassName = "com.morvend.notchscreenfit.NotchScreenHelper";

    public static INotchHelper Current { get; set; } = new NotchHelper();

    public bool HasNotch() => false;
}
