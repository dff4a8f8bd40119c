using Engine;

namespace Platform.Tests.Ads;

/// <summary>Writes the app's focus changes into a shared log of events.</summary>
public sealed class FocusProbe : Behaviour
{
    public List<string>? Log;

    protected override void OnApplicationFocus(bool hasFocus) => Log?.Add("focus " + hasFocus);
}
