namespace Engine;

/// <summary>
/// Group settings for an object and everything below it: <see cref="alpha"/> multiplies the opacity of every graphic
/// in the group (and of nested groups); <see cref="interactable"/> false makes the group's buttons and sliders ignore
/// input; <see cref="blocksRaycasts"/> false lets pointer hits pass through the whole group.
/// </summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Opacity multiplier, 0..1.</summary>
    public float alpha { get; set; } = 1f;

    /// <summary>Whether controls in the group react to input.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>Whether graphics in the group take pointer hits.</summary>
    public bool blocksRaycasts { get; set; } = true;

    /// <summary>When true, groups above this one do not affect it.</summary>
    public bool ignoreParentGroups { get; set; }

    /// <summary>The combined effect of every group on <paramref name="t"/> and above.</summary>
    internal static (float alpha, bool interactable, bool blocksRaycasts) Effective(Transform t)
    {
        float alpha = 1f;
        bool interactable = true, blocks = true;
        for (var x = t; x is not null; x = x.parent)
        {
            var g = x.gameObject.GetComponent<CanvasGroup>();
            if (g is null) continue;
            alpha *= Mathf.Clamp01(g.alpha);
            interactable &= g.interactable;
            blocks &= g.blocksRaycasts;
            if (g.ignoreParentGroups) break;
        }
        return (alpha, interactable, blocks);
    }
}
