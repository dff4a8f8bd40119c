using Engine;
using Platform;

namespace TQ_Utility;

/// <summary>One call per vibration kind over the haptics service; callers decide whether haptics are on.</summary>
public class MyShakeUtility : Behaviour
{
    /// <summary>The device's own standard vibration, outside the haptics service.</summary>
    public static void TriggerDefault() => Haptics.Current.StandardVibration();

    public static void TriggerVibrate() => Haptics.Current.Vibrate();

    public static void TriggerSelection() => Haptics.Current.Play(HapticPattern.Selection);

    public static void TriggerSuccess() => Haptics.Current.Play(HapticPattern.Success);

    public static void TriggerWarning() => Haptics.Current.Play(HapticPattern.Warning);

    public static void TriggerFailure() => Haptics.Current.Play(HapticPattern.Failure);

    public static void TriggerLightImpact() => Haptics.Current.Play(HapticPattern.LightImpact);

    public static void TriggerMediumImpact() => Haptics.Current.Play(HapticPattern.MediumImpact);

    public static void TriggerHeavyImpact() => Haptics.Current.Play(HapticPattern.HeavyImpact);
}
