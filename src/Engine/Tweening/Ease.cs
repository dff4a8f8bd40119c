namespace Engine;

/// <summary>Shapes of a tween's progress; <see cref="OutQuad"/> is the default.</summary>
public enum Ease
{
    /// <summary>Even speed throughout.</summary>
    Linear,

    /// <summary>Eases along a sine curve, starting slow.</summary>
    InSine,

    /// <summary>Eases along a sine curve, ending slow.</summary>
    OutSine,

    /// <summary>Eases along a sine curve, slow at both ends.</summary>
    InOutSine,

    /// <summary>Eases along a quadratic curve, starting slow.</summary>
    InQuad,

    /// <summary>Eases along a quadratic curve, ending slow.</summary>
    OutQuad,

    /// <summary>Eases along a quadratic curve, slow at both ends.</summary>
    InOutQuad,

    /// <summary>Eases along a cubic curve, starting slow.</summary>
    InCubic,

    /// <summary>Eases along a cubic curve, ending slow.</summary>
    OutCubic,

    /// <summary>Eases along a cubic curve, slow at both ends.</summary>
    InOutCubic,

    /// <summary>Eases along a quartic curve, starting slow.</summary>
    InQuart,

    /// <summary>Eases along a quartic curve, ending slow.</summary>
    OutQuart,

    /// <summary>Eases along a quartic curve, slow at both ends.</summary>
    InOutQuart,

    /// <summary>Eases along a quintic curve, starting slow.</summary>
    InQuint,

    /// <summary>Eases along a quintic curve, ending slow.</summary>
    OutQuint,

    /// <summary>Eases along a quintic curve, slow at both ends.</summary>
    InOutQuint,

    /// <summary>Eases along an exponential curve, starting slow.</summary>
    InExpo,

    /// <summary>Eases along an exponential curve, ending slow.</summary>
    OutExpo,

    /// <summary>Eases along an exponential curve, slow at both ends.</summary>
    InOutExpo,

    /// <summary>Eases along a circular curve, starting slow.</summary>
    InCirc,

    /// <summary>Eases along a circular curve, ending slow.</summary>
    OutCirc,

    /// <summary>Eases along a circular curve, slow at both ends.</summary>
    InOutCirc,

    /// <summary>Eases along a curve that pulls back or overshoots, pulling back before it starts.</summary>
    InBack,

    /// <summary>Eases along a curve that pulls back or overshoots, overshooting before it settles.</summary>
    OutBack,

    /// <summary>Eases along a curve that pulls back or overshoots, pulling back and overshooting.</summary>
    InOutBack,

    /// <summary>Eases along a springy curve, swinging at the start.</summary>
    InElastic,

    /// <summary>Eases along a springy curve, swinging at the end.</summary>
    OutElastic,

    /// <summary>Eases along a springy curve, swinging at both ends.</summary>
    InOutElastic,

    /// <summary>Eases along a bouncing curve, bouncing at the start.</summary>
    InBounce,

    /// <summary>Eases along a bouncing curve, bouncing at the end.</summary>
    OutBounce,

    /// <summary>Eases along a bouncing curve, bouncing at both ends.</summary>
    InOutBounce,
}
