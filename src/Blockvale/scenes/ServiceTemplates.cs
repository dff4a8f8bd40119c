using System.Collections;
using TQ_SDK;

/// <summary>
/// The service popups' templates (privacy, tracking explainer, review, offline, update), made one a frame behind the
/// loading screen instead of with the start-up scene, whose first frame shows none of them. A service that shows its
/// popup sooner (the privacy gate on a run without consent) makes its template then; either way each is made once.
/// </summary>
public static class ServiceTemplates
{
    /// <summary>
    /// Steps of a game scene's load: nothing at the end of the loading screen's first frame, then
    /// <paramref name="first"/>'s steps, then each template not made yet, one a frame (the icons and rounded shapes
    /// they share with the game scene are painted by then).
    /// </summary>
    public static IEnumerable After(IEnumerable first)
    {
        // A load starts on the loading screen's first frame, which has enough to do.
        yield return null;
        foreach (var step in first) yield return step;
        foreach (var step in Templates()) yield return step;
    }

    static IEnumerable Templates()
    {
        if (TQ_PrivacyServices.instance is { } gate)
        {
            _ = gate.PrivacyTemplate;
            yield return null;
            _ = gate.AttBeforeTemplate;
            yield return null;
        }
        if (TQ_SocialServices.instance is { } social)
        {
            _ = social.ReviewTemplate;
            yield return null;
        }
        if (TQ_NetworkServices.instance is { } network)
        {
            _ = network.OfflineTemplate;
            yield return null;
        }
        if (TQ_UpdateServices.instance is { } update) _ = update.UpdateTemplate;
    }
}
