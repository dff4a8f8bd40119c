namespace Platform.Ads;

/// <summary>One call the game made into the mediation service, as recorded for tests.</summary>
/// <param name="Name">The call, such as "Init" or "Rewarded.Load".</param>
/// <param name="Placement">The placement id, when the call names one.</param>
/// <param name="Detail">A further argument in text (a channel, a rectangle); never a secret.</param>
public sealed record MediationCall(string Name, string? Placement = null, string? Detail = null);
