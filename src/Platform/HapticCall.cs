namespace Platform;

/// <summary>One call made to the haptics service.</summary>
public enum HapticCall
{
    Initialize,
    Vibrate,
    StandardVibration,
    Selection,
    Success,
    Warning,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
}
