namespace Platform.Analytics;

/// <summary>One analytics ad event as sent by the game.</summary>
public sealed record AdEvent(AdEventAction Action, AdEventType AdType, string AdSdkName, string Placement)
{
    /// <summary>The event as the log line shows it, such as "show rewarded_video top_on skip_level".</summary>
    public override string ToString() => $"{Snake(Action.ToString())} {Snake(AdType.ToString())} {AdSdkName} {Placement}";

    static string Snake(string name) =>
        string.Concat(name.Select((c, i) => char.IsUpper(c) ? (i > 0 ? "_" : "") + char.ToLowerInvariant(c) : c.ToString()));
}
