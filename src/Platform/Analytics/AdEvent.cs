namespace Platform.Analytics;

/// <summary>One analytics ad event as sent by the game.</summary>
public sealed record AdEvent(AdEventAction Action, AdEventType AdType, string AdSdkName, string Placement)
{
    /// <summary>The event as the log line shows it, such as "show rewarded_video top_on skip_level".</summary>
    public override string ToString() => $"{ActionNames[Action]} {TypeNames[AdType]} {AdSdkName} {Placement}";

    // Each name is spelt once, not at every event.
    static readonly Dictionary<AdEventAction, string> ActionNames = Enum.GetValues<AdEventAction>().ToDictionary(v => v, v => Snake(v.ToString()));
    static readonly Dictionary<AdEventType, string> TypeNames = Enum.GetValues<AdEventType>().ToDictionary(v => v, v => Snake(v.ToString()));

    static string Snake(string name) =>
        string.Concat(name.Select((c, i) => char.IsUpper(c) ? (i > 0 ? "_" : "") + char.ToLowerInvariant(c) : c.ToString()));
}
