using Engine;

namespace TQ_Utility;

/// <summary>Scene switch for the kit's debug log and the ad SDK's debug logging.</summary>
public class DebugMode : Behaviour
{
    public bool debugMode = true;
    public bool useTestId = true;

    protected override void Awake()
    {
        GameConfig.DebugMode = debugMode;
        GameConfig.UseTestId = useTestId;
    }
}
