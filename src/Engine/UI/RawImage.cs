namespace Engine;

/// <summary>Draws a whole texture (or the part given by <see cref="uvRect"/>) stretched over the rectangle; plain colour without one.</summary>
public class RawImage : Graphic
{
    /// <summary>The texture drawn over the whole rectangle.</summary>
    public Texture2D? texture { get; set; }

    /// <summary>Region of the texture to show, in 0..1 coordinates with y from the top row.</summary>
    public Rect uvRect { get; set; } = new(0, 0, 1, 1);

    internal override void Build(UiMesh mesh)
    {
        mesh.texture = texture;
        mesh.AddRect(rectTransform.rect, uvRect, color);
    }
}
