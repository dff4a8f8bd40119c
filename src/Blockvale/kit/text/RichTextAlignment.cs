/// <summary>
/// Alignments of a <see cref="RichTextLabel"/>: a vertical part (top, middle, bottom, and the text-line guides
/// baseline, midline and capline) with a horizontal part (left, centre, right, justified, flush, geometry-centred).
/// </summary>
public enum RichTextAlignment
{
    TopLeft, Top, TopRight, TopJustified, TopFlush, TopGeoAligned,
    Left, Center, Right, Justified, Flush, CenterGeoAligned,
    BottomLeft, Bottom, BottomRight, BottomJustified, BottomFlush, BottomGeoAligned,
    BaselineLeft, Baseline, BaselineRight, BaselineJustified, BaselineFlush, BaselineGeoAligned,
    MidlineLeft, Midline, MidlineRight, MidlineJustified, MidlineFlush, MidlineGeoAligned,
    CaplineLeft, Capline, CaplineRight, CaplineJustified, CaplineFlush, CaplineGeoAligned,
}
