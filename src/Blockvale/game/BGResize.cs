using System.Numerics;
using Engine;

/// <summary>Sizes a background picture to cover its canvas, keeping the picture's aspect.</summary>
public class BGResize : Behaviour
{
    public RectTransform? canvas;

    public float canvasW;
    public float canvasH;
    public float imgW;
    public float imgH;

    bool fitted;

    protected override void Start() => TryFit();

    // A canvas or picture without a real size yet (zero height) waits for one instead of producing an infinite size.
    protected override void Update()
    {
        if (!fitted) TryFit();
    }

    /// <summary>The cover size of a picture on a canvas, or null when either has no positive size.</summary>
    public static Vector2? CoverSize(float canvasW, float canvasH, float imgW, float imgH) =>
        TQ_Utility.BGResize.CoverSize(canvasW, canvasH, imgW, imgH);

    void TryFit()
    {
        var sprite = GetComponent<Image>()?.sprite;
        if (canvas is null || !canvas || sprite is null || transform is not RectTransform rt) return;
        canvasW = canvas.rect.width;
        canvasH = canvas.rect.height;
        imgW = sprite.rect.width;
        imgH = sprite.rect.height;
        if (CoverSize(canvasW, canvasH, imgW, imgH) is not { } size) return;
        rt.sizeDelta = size;
        fitted = true;
    }
}
