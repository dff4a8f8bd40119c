namespace Platform.Ads;

/// <summary>Keys and values of a banner load's extra settings.</summary>
public static class BannerExtras
{
    /// <summary>Requested width in pixels (int).</summary>
    public const string Width = "banner_width";

    /// <summary>Requested height in pixels (int).</summary>
    public const string Height = "banner_height";

    /// <summary>Width for an inline adaptive banner in pixels (int).</summary>
    public const string InlineAdaptiveWidth = "inline_adaptive_width";

    /// <summary>Orientation for an inline adaptive banner (<see cref="OrientationPortrait"/> or <see cref="OrientationLandscape"/>).</summary>
    public const string InlineAdaptiveOrientation = "inline_adaptive_orientation";

    public const int OrientationPortrait = 1;

    public const int OrientationLandscape = 2;
}
