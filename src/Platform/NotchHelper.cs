namespace Platform;

/// <summary>
/// Stand-in for the Java helper class <see cref="ClassName"/>: the desktop has no notch unless the setting
/// <c>BLOCKVALE_NOTCH=1</c> says so. Tests replace <see cref="Current"/> with a <see cref="FakeNotchHelper"/>.
/// </summary>
public sealed class NotchHelper : INotchHelper
{
    public const string ClassName = "com.morvend.notchscreenfit.NotchScreenHelper";

    public static INotchHelper Current { get; set; } = new NotchHelper();

    public bool HasNotch() => Environment.GetEnvironmentVariable("BLOCKVALE_NOTCH") == "1";
}
