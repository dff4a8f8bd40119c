using Engine;

/// <summary>The plain label's nine alignments for the rich-text label's alignments.</summary>
public static class RichTextAlignments
{
    /// <summary>
    /// The nearest of the nine: top rows upper, bottom rows lower, the middle and the line guides (baseline, midline,
    /// capline, all near the middle of a line) middle; justified text keeps its ragged last line at the left, flush
    /// and geometry-centred text is symmetric, so centre.
    /// </summary>
    public static TextAnchor ToAnchor(RichTextAlignment alignment)
    {
        int row = (int)alignment / 6;
        int column = (int)alignment % 6;
        int vertical = row switch
        {
            0 => 0,
            2 => 2,
            _ => 1,
        };
        int horizontal = column switch
        {
            0 or 3 => 0,
            2 => 2,
            _ => 1,
        };
        return (TextAnchor)(vertical * 3 + horizontal);
    }
}
