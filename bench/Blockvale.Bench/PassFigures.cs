namespace Blockvale.Bench;

/// <summary>Frame times of one pass, in milliseconds.</summary>
sealed class PassFigures
{
    /// <summary>Median frame of the level in play before the pass.</summary>
    public double NormalMedian { get; set; }

    /// <summary>99th percentile of the same frames.</summary>
    public double NormalP99 { get; set; }

    /// <summary>Longest frame from the box standing on the goal to the Next button's showing.</summary>
    public double Pass { get; set; }

    /// <summary>The frame that raised the pass event (progress saved, result routine started).</summary>
    public double PassEvent { get; set; }

    /// <summary>The frame in which the pass screen appeared.</summary>
    public double PassScreen { get; set; }

    /// <summary>Longest frame from the Next button's press to a while after the next level is up.</summary>
    public double Next { get; set; }

    /// <summary>The frame of the Next button's press.</summary>
    public double NextClick { get; set; }

    /// <summary>The frame that loaded the next level.</summary>
    public double NextLoad { get; set; }

    /// <summary>Bytes allocated in the pass event's frame, the pass screen's, the Next press's and the load's.</summary>
    public long PassEventBytes { get; set; }

    public long PassScreenBytes { get; set; }

    public long NextClickBytes { get; set; }

    public long NextLoadBytes { get; set; }

    /// <summary>Font atlas changes (glyphs added) from the level's idle frames to the next level's.</summary>
    public int AtlasChanges { get; set; }
}
