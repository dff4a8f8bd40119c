using Engine;

namespace TQ_SDK;

/// <summary>
/// Makes the persistent objects of the self-promotion, offline and update services; their popups' templates are made
/// later, behind the loading screen or when first shown.
/// </summary>
public static class SelfPromoServiceObjects
{
    /// <summary>
    /// Builds, in the running scene, each of the three service objects whose service is not registered yet;
    /// they survive later scene loads, so a scene built again adds no idle copies.
    /// </summary>
    public static void Build()
    {
        if (TQ_MyAdServices.instance == null) new GameObject("MyAdServices").AddComponent<TQ_MyAdServices>();
        if (TQ_NetworkServices.instance == null) new GameObject("NetworkServices").AddComponent<TQ_NetworkServices>();
        if (TQ_UpdateServices.instance == null) new GameObject("UpdateServices").AddComponent<TQ_UpdateServices>();
    }
}
