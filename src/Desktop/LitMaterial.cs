using System.Numerics;
using Engine;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Desktop;

/// <summary>
/// A material with one variant of the lighting shader and the places of its uniforms, remembering the colour and edge
/// shading it was given last so a run of alike draws sets them once. Owns its shader; unload it once with <see cref="Unload"/>.
/// </summary>
internal sealed unsafe class LitMaterial
{
    RlMaterial material;
    readonly int locTint, locToLight, locLightColor, locAmbient, locViewPos, locFogOn, locFogColor, locFogStart, locFogEnd, locEdge, locVeilKeep, locVeilAdd;
    Vector4? lastTint;
    float lastEdge = -1f;

    public LitMaterial(LitVariant variant)
    {
        var shader = Raylib.LoadShaderFromMemory(LitShader.Vertex(variant), LitShader.Fragment(variant));
        // Raylib hands the per-instance model matrix to the attribute in the model matrix's place.
        if (variant.HasFlag(LitVariant.Instanced)) shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        locTint = Raylib.GetShaderLocation(shader, "tint");
        locToLight = Raylib.GetShaderLocation(shader, "toLight");
        locLightColor = Raylib.GetShaderLocation(shader, "lightColor");
        locAmbient = Raylib.GetShaderLocation(shader, "ambient");
        locViewPos = Raylib.GetShaderLocation(shader, "viewPos");
        locFogOn = Raylib.GetShaderLocation(shader, "fogOn");
        locFogColor = Raylib.GetShaderLocation(shader, "fogColor");
        locFogStart = Raylib.GetShaderLocation(shader, "fogStart");
        locFogEnd = Raylib.GetShaderLocation(shader, "fogEnd");
        locEdge = Raylib.GetShaderLocation(shader, "edgeShade");
        locVeilKeep = Raylib.GetShaderLocation(shader, "veilKeep");
        locVeilAdd = Raylib.GetShaderLocation(shader, "veilAdd");
    }

    public RlMaterial Material => material;

    /// <summary>
    /// Light (the unit vector towards it), ambient, fog, eye and the UI's veil for this frame; forgets the last colour,
    /// as a new frame starts afresh.
    /// </summary>
    public void SetFrame(Vector3 toLight, Engine.Color light, Engine.Color ambient, Vector3 eye, ColorVeil veil)
    {
        var shader = material.Shader;
        var fog = RenderSettings.fogColor;
        Raylib.SetShaderValue(shader, locToLight, toLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locLightColor, new Vector3(light.r, light.g, light.b), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locAmbient, new Vector3(ambient.r, ambient.g, ambient.b), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locViewPos, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locFogOn, RenderSettings.fog ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(shader, locFogColor, new Vector3(fog.r, fog.g, fog.b), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locFogStart, RenderSettings.fogStartDistance, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, locFogEnd, RenderSettings.fogEndDistance, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, locVeilKeep, veil.keep, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, locVeilAdd, veil.add, ShaderUniformDataType.Vec3);
        lastTint = null;
        lastEdge = -1f;
    }

    /// <summary>Colour, edge shading and texture of the next draw.</summary>
    public void SetSurface(Vector4 tint, float edge, Raylib_cs.Texture2D texture)
    {
        if (lastTint != tint)
        {
            Raylib.SetShaderValue(material.Shader, locTint, tint, ShaderUniformDataType.Vec4);
            lastTint = tint;
        }
        if (lastEdge != edge)
        {
            Raylib.SetShaderValue(material.Shader, locEdge, edge, ShaderUniformDataType.Float);
            lastEdge = edge;
        }
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
    }

    /// <summary>Frees the shader (the material's texture slot belongs to the texture cache and is cleared first).</summary>
    public void Unload()
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = new Raylib_cs.Texture2D { Id = Rlgl.GetTextureIdDefault() };
        Raylib.UnloadMaterial(material);
    }
}
