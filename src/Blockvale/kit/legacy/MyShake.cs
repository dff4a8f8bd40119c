using Engine;
using Platform;
using TQ_Utility;

namespace VorelSDK;

/// <summary>
/// The older kit's haptics as a component: it initialises the haptics service on its first frame, and each call is
/// the kit facade's call of the same name.
/// </summary>
public class MyShake : Behaviour
{
    protected override void Start() => Haptics.Current.Initialize();

    public void TriggerDefault() => MyShakeUtility.TriggerDefault();

    public void TriggerVibrate() => MyShakeUtility.TriggerVibrate();

    public void TriggerSelection() => MyShakeUtility.TriggerSelection();

    public void TriggerSuccess() => MyShakeUtility.TriggerSuccess();

    public void TriggerWarning() => MyShakeUtility.TriggerWarning();

    public void TriggerFailure() => MyShakeUtility.TriggerFailure();

    public void TriggerLightImpact() => MyShakeUtility.TriggerLightImpact();

    public void TriggerMediumImpact() => MyShakeUtility.TriggerMediumImpact();

    public void TriggerHeavyImpact() => MyShakeUtility.TriggerHeavyImpact();
}
