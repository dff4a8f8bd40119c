using System.Numerics;
using Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Desktop;

/// <summary>
/// Draws the engine's 3D scene through <see cref="Engine.Camera.main"/>: a sky gradient, then every visible mesh
/// renderer with the lighting shader (opaque first, then see-through ones far to near), then trails.
/// Meshes are uploaded once per version and cached. Owns its GPU handles and unloads each once in <see cref="Dispose"/>.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    const int CullFront = 0;
    const int CullBack = 1;

    readonly Dictionary<Engine.Mesh, (RlMesh mesh, int version)> meshes = new(ReferenceEqualityComparer.Instance);
    readonly List<(MeshRenderer renderer, RlMesh mesh, float distance)> transparent = new();
    readonly TextureCache textures;
    // Untextured meshes draw with a white pixel, held in the texture cache like every other texture.
    readonly Engine.Texture2D white = WhitePixel();
    RlMaterial material;
    readonly int locTint, locLightDir, locLightColor, locAmbient, locViewPos, locFogOn, locFogColor, locFogStart, locFogEnd, locEdge;
    bool disposed;

    public SceneRenderer(TextureCache textures)
    {
        this.textures = textures;
        var shader = Raylib.LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        locTint = Raylib.GetShaderLocation(shader, "tint");
        locLightDir = Raylib.GetShaderLocation(shader, "lightDir");
        locLightColor = Raylib.GetShaderLocation(shader, "lightColor");
        locAmbient = Raylib.GetShaderLocation(shader, "ambient");
        locViewPos = Raylib.GetShaderLocation(shader, "viewPos");
        locFogOn = Raylib.GetShaderLocation(shader, "fogOn");
        locFogColor = Raylib.GetShaderLocation(shader, "fogColor");
        locFogStart = Raylib.GetShaderLocation(shader, "fogStart");
        locFogEnd = Raylib.GetShaderLocation(shader, "fogEnd");
        locEdge = Raylib.GetShaderLocation(shader, "edgeShade");
    }

    /// <summary>Draws the scene into the current frame; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(Runtime runtime)
    {
        var cam = Engine.Camera.main;
        if (cam is null)
        {
            Raylib.ClearBackground(new RlColor(24, 28, 36, 255));
            return;
        }
        DrawSky(cam.backgroundColor);

        var t = cam.transform;
        var eye = t.position;
        var camera = new Camera3D
        {
            Position = SpaceConversion.ToRaylib(eye),
            Target = SpaceConversion.ToRaylib(eye + t.forward),
            Up = SpaceConversion.ToRaylib(t.up),
            FovY = cam.orthographic ? cam.orthographicSize * 2 : cam.fieldOfView,
            Projection = cam.orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
        Rlgl.SetClipPlanes(Math.Max(0.01f, cam.nearClipPlane), Math.Max(cam.nearClipPlane + 0.1f, cam.farClipPlane));
        SetFrameUniforms(eye);

        Raylib.BeginMode3D(camera);
        transparent.Clear();
        foreach (var go in runtime.Objects)
        {
            if (!go.activeInHierarchy) continue;
            var r = go.GetComponent<MeshRenderer>();
            if (r is null || !r.enabled) continue;
            var mesh = go.GetComponent<MeshFilter>()?.mesh;
            if (mesh is null || mesh.triangles.Length == 0) continue;
            if (!TryGetMesh(mesh, out var gpu)) continue;
            if (r.drawnMaterials[0].color.a < 0.999f)
                transparent.Add((r, gpu, Vector3.DistanceSquared(go.transform.position, eye)));
            else
                DrawOne(r, mesh, gpu);
        }
        if (transparent.Count > 0)
        {
            transparent.Sort((a, b) => b.distance.CompareTo(a.distance));
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            foreach (var (r, gpu, _) in transparent) DrawOne(r, r.GetComponent<MeshFilter>()!.mesh!, gpu);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }
        DrawTrails(runtime, eye);
        Raylib.EndMode3D();
        Rlgl.SetClipPlanes(0.01, 1000);
    }

    static void DrawSky(Engine.Color background)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        var top = Engine.Color.Lerp(background, Engine.Color.white, 0.35f);
        var bottom = background * 0.92f;
        bottom.a = 1;
        Raylib.ClearBackground(SpaceConversion.ToRaylib(background));
        Raylib.DrawRectangleGradientV(0, 0, w, h, SpaceConversion.ToRaylib(top), SpaceConversion.ToRaylib(bottom));
    }

    void SetFrameUniforms(Vector3 eye)
    {
        var shader = material.Shader;
        var light = Light.main;
        var dir = light is null ? new Vector3(0, -1, 0) : SpaceConversion.ToRaylib(light.transform.forward);
        var lc = light is null ? Engine.Color.black : light.color * light.intensity;
        var amb = RenderSettings.ambientLight;
        var fog = RenderSettings.fogColor;
        Raylib.SetShaderValue(shader, locLightDir, dir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locLightColor, new Vector3(lc.r, lc.g, lc.b), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locAmbient, new Vector3(amb.r, amb.g, amb.b), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locViewPos, SpaceConversion.ToRaylib(eye), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locFogOn, RenderSettings.fog ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(shader, locFogColor, new Vector3(fog.r, fog.g, fog.b), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locFogStart, RenderSettings.fogStartDistance, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, locFogEnd, RenderSettings.fogEndDistance, ShaderUniformDataType.Float);
    }

    void DrawOne(Renderer r, Engine.Mesh mesh, RlMesh gpu)
    {
        var m = r.drawnMaterials[0];
        var c = m.color;
        Raylib.SetShaderValue(material.Shader, locTint, new Vector4(c.r, c.g, c.b, c.a), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(material.Shader, locEdge, ReferenceEquals(mesh, Engine.Mesh.Cube) ? 1f : 0f, ShaderUniformDataType.Float);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = (m.mainTexture is null ? null : textures.Get(m.mainTexture)) ?? textures.Get(white)!.Value;
        var world = r.transform.localToWorldMatrix;
        // A negative scale mirrors the mesh and turns its faces inside out.
        bool mirrored = world.GetDeterminant() < 0;
        if (mirrored) Rlgl.SetCullFace(CullFront);
        Raylib.DrawMesh(gpu, material, SpaceConversion.ToRaylib(world));
        if (mirrored) Rlgl.SetCullFace(CullBack);
    }

    bool TryGetMesh(Engine.Mesh mesh, out RlMesh gpu)
    {
        if (meshes.TryGetValue(mesh, out var entry))
        {
            if (entry.version == mesh.version)
            {
                gpu = entry.mesh;
                return true;
            }
            Raylib.UnloadMesh(entry.mesh);
            meshes.Remove(mesh);
        }
        if (mesh.vertices.Length > ushort.MaxValue)
        {
            gpu = default;
            return false;
        }
        gpu = Upload(mesh);
        meshes[mesh] = (gpu, mesh.version);
        return true;
    }

    static RlMesh Upload(Engine.Mesh source)
    {
        var v = source.vertices;
        var n = source.normals;
        var uv = source.uv;
        var tris = source.triangles;
        var m = new RlMesh(v.Length, tris.Length / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocIndices();
        var pv = m.VerticesAs<Vector3>();
        var pn = m.NormalsAs<Vector3>();
        var pt = m.TexCoordsAs<Vector2>();
        var pi = m.IndicesAs<ushort>();
        for (int i = 0; i < v.Length; i++)
        {
            pv[i] = SpaceConversion.ToRaylib(v[i]);
            pn[i] = i < n.Length ? SpaceConversion.ToRaylib(n[i]) : Vector3.UnitY;
            // Engine texture coordinates start at the image's bottom row; GPU rows start at its top.
            pt[i] = i < uv.Length ? new Vector2(uv[i].X, 1 - uv[i].Y) : Vector2.Zero;
        }
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            pi[i] = (ushort)tris[i];
            pi[i + 1] = (ushort)tris[i + 2];
            pi[i + 2] = (ushort)tris[i + 1];
        }
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    void DrawTrails(Runtime runtime, Vector3 eye)
    {
        float now = Time.time;
        foreach (var go in runtime.Objects)
        {
            var trail = go.GetComponent<TrailRenderer>();
            if (trail is null) continue;
            trail.Sample(now);
            if (!trail.isVisible || trail.points.Count < 2) continue;
            DrawTrail(trail, now, eye);
        }
    }

    static void DrawTrail(TrailRenderer trail, float now, Vector3 eye)
    {
        var pts = trail.points;
        var tint = trail.drawnMaterials[0].color;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 0; i + 1 < pts.Count; i++)
        {
            var (a, sa) = Edge(pts, i, eye, trail.WidthAt(now - pts[i].Time));
            var (b, sb) = Edge(pts, i + 1, eye, trail.WidthAt(now - pts[i + 1].Time));
            var ca = trail.ColorAt(now - pts[i].Time) * tint;
            var cb = trail.ColorAt(now - pts[i + 1].Time) * tint;
            Vertex(a - sa, ca); Vertex(a + sa, ca); Vertex(b + sb, cb);
            Vertex(a - sa, ca); Vertex(b + sb, cb); Vertex(b - sb, cb);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    // A ribbon edge facing the camera: half the width to either side of the point.
    static (Vector3 point, Vector3 side) Edge(IReadOnlyList<TrailPoint> pts, int i, Vector3 eye, float width)
    {
        var p = pts[i].Position;
        var along = i + 1 < pts.Count ? pts[i + 1].Position - p : p - pts[i - 1].Position;
        var side = Vector3.Cross(along, eye - p);
        side = side.LengthSquared() > 1e-10f ? Vector3.Normalize(side) * (width / 2) : Vector3.Zero;
        return (p, side);
    }

    static void Vertex(Vector3 enginePoint, Engine.Color c)
    {
        var p = SpaceConversion.ToRaylib(enginePoint);
        Rlgl.Color4f(c.r, c.g, c.b, c.a);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    static Engine.Texture2D WhitePixel()
    {
        var t = new Engine.Texture2D(1, 1);
        t.SetPixel(0, 0, Engine.Color.white);
        return t;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var (m, _) in meshes.Values) Raylib.UnloadMesh(m);
        meshes.Clear();
        // The material owns the shader; its texture belongs to the texture cache, so it is not unloaded with it.
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = new Raylib_cs.Texture2D { Id = Rlgl.GetTextureIdDefault() };
        Raylib.UnloadMaterial(material);
    }
}
