using Engine;

namespace TQ_Utility;

/// <summary>A show or hide animation in flight on one target: its tweens and the values it ends on.</summary>
internal sealed class ShowHideRun
{
    public readonly List<Tweener> tweens = new();

    /// <summary>Puts back the values the animation would have ended on, without its completion.</summary>
    public Action restore = () => { };
}
