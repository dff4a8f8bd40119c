namespace Desktop.Tests;

/// <summary>
/// Tells a drawn picture from a blank one. A backdrop alone (one colour, or a top-to-bottom gradient with many
/// distinct colours) has every row of one colour; a drawn scene has rows that change colour across the picture.
/// </summary>
internal static class PictureCheck
{
    // A pixel this far (sum of channel differences) from its row's first pixel counts as drawn detail.
    const int DetailDifference = 24;

    /// <summary>The share of pixels, 0..1, that differ clearly from the first pixel of their row.</summary>
    public static double DetailShare(byte[] rgba, int width, int height)
    {
        if (width <= 0 || height <= 0) return 0;
        long detail = 0;
        for (int y = 0; y < height; y++)
        {
            int row = y * width * 4;
            for (int x = 1; x < width; x++)
            {
                int i = row + x * 4;
                int d = Math.Abs(rgba[i] - rgba[row]) + Math.Abs(rgba[i + 1] - rgba[row + 1]) + Math.Abs(rgba[i + 2] - rgba[row + 2]);
                if (d > DetailDifference) detail++;
            }
        }
        return detail / (double)((long)width * height);
    }
}
