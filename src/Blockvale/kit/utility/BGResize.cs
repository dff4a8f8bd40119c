using System.Numerics;
using Engine;

namespace TQ_Utility;

/// <summary>Cover-fits the background image on its object to a canvas rectangle, keeping the image's aspect ratio.</summary>
public class BGResize : Behaviour
{
    public RectTransform? canvas;

    float canvasW;
    float canvasH;
    float imgW;
    float imgH;
    bool fitted;

    protected override void Start() => Fit();

    // Until the canvas and the sprite both have a real size the fit would be infinite or empty; it waits for them.
    protected override void Update()
    {
        if (!fitted) Fit();
    }

    /// <summary>The size covering a W x H canvas with a w x h image, or null when a side is not positive.</summary>
    public static Vector2? CoverSize(float W, float H, float w, float h)
    {
        if (!(W > 0f && H > 0f && w > 0f && h > 0f)) return null;
        float r = w / h;
        float c = W / H;
        if (r == c) return new Vector2(W, H);
        return r > c ? new Vector2(r * H, H) : new Vector2(W, W / r);
    }

    void Fit()
    {
        var sprite = GetComponent<Image>()?.sprite;
        if (canvas == null || sprite == null || transform is not RectTransform own) return;
        canvasW = canvas.rect.width;
        canvasH = canvas.rect.height;
        imgW = sprite.rect.width;
        imgH = sprite.rect.height;
        if (CoverSize(canvasW, canvasH, imgW, imgH) is not { } size) return;
        own.sizeDelta = size;
        fitted = true;
    }
}
