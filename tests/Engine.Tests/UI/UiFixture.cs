using System.Numerics;

namespace Engine.Tests.UI;

/// <summary>A headless engine with one canvas, for UI tests.</summary>
public abstract class UiFixture : IDisposable
{
    protected readonly HeadlessHost host;
    protected readonly Canvas canvas;

    protected UiFixture(int width = 540, int height = 960)
    {
        host = new HeadlessHost(screenWidth: width, screenHeight: height);
        canvas = UiFactory.CreateCanvas("Canvas");
    }

    public void Dispose() => host.Dispose();

    /// <summary>A white image placed at an anchor point of its parent.</summary>
    protected static Image Box(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = UiFactory.Image(parent, name, Color.white, size);
        UiFactory.Place(image.rectTransform, anchor, position, size);
        return image;
    }
}
