/*
 * Compares Color.HSVToRGB with known colours, with hue given as a fraction of the full circle.
 * Zero saturation gives grey whatever the hue, hue 1 wraps round to red, and alpha is always 1.
 */
using Engine;

namespace Engine.Tests.Rendering;

public sealed class ColorTests
{
    [Theory]
    [InlineData(0f, 1f, 1f, 1f, 0f, 0f)]
    [InlineData(1f / 3, 1f, 1f, 0f, 1f, 0f)]
    [InlineData(2f / 3, 1f, 1f, 0f, 0f, 1f)]
    [InlineData(0.5f, 0.5f, 1f, 0.5f, 1f, 1f)]
    [InlineData(5f / 6, 1f, 0.5f, 0.5f, 0f, 0.5f)]
    [InlineData(0.7f, 0f, 0.4f, 0.4f, 0.4f, 0.4f)]
    [InlineData(1f, 1f, 1f, 1f, 0f, 0f)]
    public void HsvToRgbAtTheHueCircleAndItsEdges(float h, float s, float v, float r, float g, float b)
    {
        var c = Color.HSVToRGB(h, s, v);
        Assert.Equal(r, c.r, 4);
        Assert.Equal(g, c.g, 4);
        Assert.Equal(b, c.b, 4);
        Assert.Equal(1f, c.a);
    }
}
