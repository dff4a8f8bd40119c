/*
 * Checks TextureCache.IsMinified on hand-made quads over a 128 by 128 texture, without drawing
 * anything.
 */
using System.Numerics;
using Desktop;
using Engine;

namespace Desktop.Tests;

/// <summary>Mipmaps are made only for a texture drawn at under half its size along some edge.</summary>
public class TextureCacheTests
{
    /// <summary>
    /// Corners run round the rectangle from (0, 0), positions and texture coordinates in the same
    /// order, so each edge pairs a drawn length with the texels it spans.
    /// </summary>
    static UiQuad Quad(float width, float height, float uvWidth = 1f, float uvHeight = 1f) => new(
        new Vector2(0, 0), new Vector2(width, 0), new Vector2(width, height), new Vector2(0, height),
        new Vector2(0, 0), new Vector2(uvWidth, 0), new Vector2(uvWidth, uvHeight), new Vector2(0, uvHeight),
        Engine.Color.white);

    /// <summary>
    /// An edge counts when it is drawn shorter than half its texels: 40 against 64 does, 64 against
    /// 64 does not. The sliced border shows 12.8 texels over 10 pixels, well above its 6.4.
    /// </summary>
    public static TheoryData<string, UiQuad[], bool> Cases => new()
    {
        { "drawn at its size", new[] { Quad(128, 128) }, false },
        { "drawn larger", new[] { Quad(512, 300) }, false },
        { "drawn at exactly half", new[] { Quad(64, 64) }, false },
        { "drawn at a third", new[] { Quad(40, 40) }, true },
        { "squeezed along one edge only", new[] { Quad(128, 30) }, true },
        { "a small part of it shown small, as a sliced border", new[] { Quad(10, 10, 0.1f, 0.1f) }, false },
        { "one of several quads shown small", new[] { Quad(128, 128), Quad(20, 20) }, true },
        { "an empty strip of texture", new[] { Quad(5, 5, 0f, 0f) }, false },
        { "no quads", Array.Empty<UiQuad>(), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void MinificationIsJudgedPerEdgeAgainstTheTexelsShown(string why, UiQuad[] quads, bool minified)
    {
        Assert.True(minified == TextureCache.IsMinified(quads, 128, 128), why);
    }
}
