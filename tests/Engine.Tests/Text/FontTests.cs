/*
 * Checks the font objects below text layout: the default font with its bold face and fallback,
 * glyph lookup, metrics and file loading. Fonts.Load and Fonts.Default return shared instances, so
 * a test that changed a font would affect the others. Font.FromFile is used directly for broken
 * files.
 */
using Engine;

namespace Engine.Tests.Text;

public class FontTests
{
    [Fact]
    public void DefaultIsDejaVuWithBoldFaceAndCjkFallback()
    {
        var font = Fonts.Default;

        Assert.Contains("DejaVu Sans", font.name);
        Assert.NotNull(font.boldFace);
        Assert.Contains("Bold", font.boldFace!.name);
        Assert.NotNull(font.fallback);
        Assert.Contains("Droid Sans Fallback", font.fallback!.name);
        Assert.Same(font, Fonts.Default);
    }

    /// <summary>
    /// U+4E2D is an ideograph that only the fallback has; U+10FFFD is in neither face, so the whole
    /// chain reports it missing.
    /// </summary>
    [Theory]
    [InlineData('A', true, true)]
    [InlineData(0x00A0, true, true)]
    [InlineData(0x4E2D, false, true)]
    [InlineData(0x10FFFD, false, false)]
    public void GlyphsAreFoundInTheFaceOrThroughTheFallback(int codepoint, bool inFace, bool inChain)
    {
        Assert.Equal(inFace, Fonts.Default.HasGlyph(codepoint));
        Assert.Equal(inChain, Fonts.Default.HasGlyphInChain(codepoint));
    }

    [Fact]
    public void MetricsScaleLinearlyWithThePixelSize()
    {
        var font = Fonts.Default;

        Assert.True(font.GetAscent(20) > 0);
        Assert.True(font.GetDescent(20) < 0);
        Assert.Equal(font.GetAscent(20) * 2, font.GetAscent(40), 3);
        Assert.Equal(font.GetLineHeight(20) * 2, font.GetLineHeight(40), 3);
        Assert.Equal(font.GetAdvance('W', 20) * 2, font.GetAdvance('W', 40), 3);
        // Descent is negative, so line height is the full extent from ascent to descent plus the
        // gap.
        Assert.Equal(font.GetAscent(30) - font.GetDescent(30) + font.GetLineGap(30), font.GetLineHeight(30), 3);
    }

    [Fact]
    public void KerningAppliesBetweenGlyphsOfOneFace()
    {
        var font = Fonts.Default;

        Assert.True(font.GetKerning('A', 'V', 40) < 0);
        // The ideograph comes from the fallback face, and kerning is defined only within one face,
        // so the result is exactly zero.
        Assert.Equal(0f, font.GetKerning('A', 0x4E2D, 40));
    }

    [Fact]
    public void LoadCachesByPath()
    {
        // A bare file name and its full path must lead to the same cached object, not to two
        // copies.
        Assert.Same(Fonts.Load(Fonts.DefaultFileName), Fonts.Load(Path.Combine(Fonts.folder, Fonts.DefaultFileName)));
    }

    [Fact]
    public void MissingFontFileNamesTheFullPath()
    {
        var e = Assert.Throws<FileNotFoundException>(() => Fonts.Load("no_such_font.ttf"));

        Assert.Contains(Path.Combine(Fonts.folder, "no_such_font.ttf"), e.Message);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFileThatIsNotAWholeFontIsRejected(bool truncatedFont)
    {
        var path = Path.Combine(Path.GetTempPath(), $"not_a_font_{Guid.NewGuid():N}.ttf");
        // The first 4096 bytes of a real font begin correctly but lack later data, so checking the
        // file's start alone would not catch this case.
        var bytes = truncatedFont
            ? File.ReadAllBytes(Path.Combine(Fonts.folder, Fonts.DefaultFileName))[..4096]
            : "this is not a TrueType file"u8.ToArray();
        File.WriteAllBytes(path, bytes);
        try
        {
            var e = Assert.Throws<InvalidDataException>(() => Font.FromFile(path));
            Assert.Contains(path, e.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void AFallbackChainThatLoopsIsRefused()
    {
        var fallback = Fonts.Load(Fonts.FallbackFileName);

        // The default font already falls back to this one, so the assignment would close a loop
        // that glyph lookup could follow forever.
        Assert.Throws<ArgumentException>(() => fallback.fallback = Fonts.Default);
        // The refusal must leave the property as it was, since the font is shared.
        Assert.Null(fallback.fallback);
    }
}
