/*
 * Checks that the MyShakeUtility triggers reach the haptic device as intended. Triggers pairs a
 * method with the call it should cause, and the theory runs once for each pair.
 */
using Platform;
using TQ_Utility;

namespace Blockvale.Tests.Kit;

public class MyShakeUtilityTests : GameTestBase
{
    public static TheoryData<Action, HapticCall> Triggers() => new()
    {
        { MyShakeUtility.TriggerDefault, HapticCall.StandardVibration },
        { MyShakeUtility.TriggerVibrate, HapticCall.Vibrate },
        { MyShakeUtility.TriggerSelection, HapticCall.Selection },
        { MyShakeUtility.TriggerSuccess, HapticCall.Success },
        { MyShakeUtility.TriggerWarning, HapticCall.Warning },
        { MyShakeUtility.TriggerFailure, HapticCall.Failure },
        { MyShakeUtility.TriggerLightImpact, HapticCall.LightImpact },
        { MyShakeUtility.TriggerMediumImpact, HapticCall.MediumImpact },
        { MyShakeUtility.TriggerHeavyImpact, HapticCall.HeavyImpact },
    };

    [Theory]
    [MemberData(nameof(Triggers))]
    public void EachTriggerMakesItsOwnHapticCall(Action trigger, HapticCall expected)
    {
        trigger();
        // Comparing the whole list also catches a second or repeated call, which a search for the
        // expected value would miss.
        Assert.Equal(new[] { expected }, Haptics.Calls);
    }
}
