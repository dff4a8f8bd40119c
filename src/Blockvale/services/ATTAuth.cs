using Engine;

namespace TQ_SDK;

/// <summary>The tracking-permission hook; this platform has no tracking permission, so it does nothing.</summary>
public class ATTAuth : Behaviour
{
}
