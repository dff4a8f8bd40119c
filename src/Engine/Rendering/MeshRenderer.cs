namespace Engine;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> with this renderer's material.</summary>
public sealed class MeshRenderer : Renderer
{
}
