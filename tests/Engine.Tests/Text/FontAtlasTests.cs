/*
 * Checks the glyph atlases that text quads are cut from: which bake size serves a font size, when
 * glyphs are added, and that glyphs already placed stay put. FontAtlas.For hands out the atlas for
 * a font and size, and glyphs enter it through EnsureCodepoints, the ahead-of-time baking calls or
 * TextGenerator.Generate. Quads keep plain pixel rectangles into the atlas, so a glyph that moved
 * would leave earlier quads pointing at the wrong place; several tests guard against that.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Text;

public class FontAtlasTests
{
    private static Font Font => Fonts.Default;

    /// <summary>
    /// Sizes are rounded up to 32, 64 or 128, so 33 uses 64. Above 128 there is nothing larger, and
    /// 300 is drawn from 128.
    /// </summary>
    [Theory]
    [InlineData(1, 32)]
    [InlineData(32, 32)]
    [InlineData(33, 64)]
    [InlineData(100, 128)]
    [InlineData(300, 128)]
    public void TextIsDrawnFromTheSmallestBakeSizeNotBelowIt(int fontSize, int bakeSize)
    {
        Assert.Equal(bakeSize, FontAtlas.ChooseBakeSize(fontSize));
        Assert.Equal(bakeSize, FontAtlas.For(Font, fontSize).bakeSize);
    }

    [Fact]
    public void StartsWithAsciiAndNoBreakSpace()
    {
        var atlas = FontAtlas.For(Font, 64);

        for (var c = 32; c <= 126; c++) Assert.True(atlas.Contains(c));
        Assert.True(atlas.Contains(0x00A0));
        // The pixel array holds one element per pixel, which InkUnder relies on when it computes
        // an index.
        Assert.Equal(atlas.width * atlas.height, atlas.pixels.Length);
    }

    [Fact]
    public void AddingCodepointsBumpsTheVersionOnceAndKeepsPlacedGlyphs()
    {
        var atlas = FontAtlas.For(Font, 128);
        var before = TextGenerator.Generate("A", new TextGenerationSettings(Font, 128, new Vector2(1000, 1000))).quads[0];
        var version = atlas.version;

        // Ten new characters in one call raise the version by one; the second call asks only for
        // glyphs already there and leaves it alone.
        atlas.EnsureCodepoints("漢字かなカナ한글éß");
        var added = atlas.version;
        atlas.EnsureCodepoints("漢字");

        Assert.Equal(version + 1, added);
        Assert.Equal(added, atlas.version);
        Assert.True(atlas.Contains('漢') && atlas.Contains('é'));
        var after = TextGenerator.Generate("A", new TextGenerationSettings(Font, 128, new Vector2(1000, 1000))).quads[0];
        Assert.Equal(before.atlasRect, after.atlasRect);
    }

    [Fact]
    public void KnownTextsCanBeBakedAtEveryBakeSize()
    {
        // The style belongs to the glyph's identity, so the check below has to ask for bold as
        // well.
        FontAtlas.EnsureAllSizes(Font, "设置", FontStyle.Bold);

        Assert.All(FontAtlas.BakeSizes, size => Assert.True(FontAtlas.For(Font, size).Contains('设', FontStyle.Bold)));
    }

    [Theory]
    [InlineData(20)]
    [InlineData(64)]
    [InlineData(100)]
    public void AsciiCanBeBakedAheadInAStyleOneAtlasAtATime(int fontSize)
    {
        FontAtlas.BakeAsciiAhead(Font, fontSize, FontStyle.Bold);
        var atlas = FontAtlas.For(Font, fontSize);
        var version = atlas.version;

        for (var c = 32; c <= 126; c++) Assert.True(atlas.Contains(c, FontStyle.Bold), $"'{(char)c}' is not baked bold at {atlas.bakeSize}");
        Assert.True(atlas.Contains(0x00A0, FontStyle.Bold));
        // Repeating the call finds everything baked, and the unchanged version shows that the
        // atlas was not touched.
        FontAtlas.BakeAsciiAhead(Font, fontSize, FontStyle.Bold);
        Assert.Equal(version, atlas.version);
    }

    [Fact]
    public void GrowsTallerWhenFullWithoutMovingGlyphs()
    {
        var atlas = FontAtlas.For(Font, 32);
        var first = TextGenerator.Generate("Q", new TextGenerationSettings(Font, 32, new Vector2(1000, 1000))).quads[0];
        // The sum of the pixel values stands for the glyph's picture; it must be the same at the
        // same rectangle after the atlas has grown.
        var ink = InkUnder(atlas, first.atlasRect);
        var height = atlas.height;

        // 600 consecutive ideographs, U+4E00 to U+5057, are more than the current height can hold.
        atlas.EnsureCodepoints(string.Concat(Enumerable.Range(0x4E00, 600).Select(c => (char)c)));

        Assert.True(atlas.height > height);
        Assert.Equal(ink, InkUnder(atlas, first.atlasRect));
    }

    [Fact]
    public void QuadsPointAtInkInsideTheAtlas()
    {
        var r = TextGenerator.Generate("Hg中", new TextGenerationSettings(Font, 50, new Vector2(1000, 1000)));

        Assert.Equal(3, r.quads.Count);
        foreach (var q in r.quads)
        {
            Assert.True(q.atlasRect.Left >= 0 && q.atlasRect.Top >= 0);
            Assert.True(q.atlasRect.Right <= r.atlas.width && q.atlasRect.Bottom <= r.atlas.height);
            Assert.True(InkUnder(r.atlas, q.atlasRect) > 0);
            // Font size 50 is drawn from the 64 bake, so a glyph 32 pixels wide in the atlas comes
            // out 25 wide.
            Assert.Equal(q.atlasRect.Width * 50f / r.atlas.bakeSize, q.position.Width, 3);
            var uv = r.atlas.ToNormalized(q.atlasRect);
            Assert.True(uv.Right <= 1f && uv.Bottom <= 1f);
        }
    }

    [Fact]
    public void BoldGlyphsAreBakedFromTheBoldFace()
    {
        var atlas = FontAtlas.For(Font, 20);
        var s = new TextGenerationSettings(Font, 20, new Vector2(1000, 1000)) { fontStyle = FontStyle.Bold };

        var bold = TextGenerator.Generate("A", s).quads[0];
        var regular = TextGenerator.Generate("A", new TextGenerationSettings(Font, 20, new Vector2(1000, 1000))).quads[0];

        Assert.True(atlas.Contains('A', FontStyle.Bold));
        // Separate places in the atlas show that the regular glyph was not reused for bold.
        Assert.NotEqual(regular.atlasRect, bold.atlasRect);
    }

    private static long InkUnder(FontAtlas atlas, System.Drawing.RectangleF rect)
    {
        long sum = 0;
        // Edges are cut to whole pixels, and the right and bottom ones are exclusive. Rows are
        // found through the atlas's current width.
        for (var y = (int)rect.Top; y < (int)rect.Bottom; y++)
            for (var x = (int)rect.Left; x < (int)rect.Right; x++)
                sum += atlas.pixels[y * atlas.width + x];
        return sum;
    }
}
