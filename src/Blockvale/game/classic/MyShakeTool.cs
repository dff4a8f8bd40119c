using Engine;
using TQ_Utility;

/// <summary>The haptic triggers as operations of a scene component; each is the kit facade's own call.</summary>
public class MyShakeTool : Behaviour
{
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
