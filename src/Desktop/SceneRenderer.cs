using System.Numerics;
using Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;

namespace Desktop;

/// <summary>
/// Draws the engine's 3D scene through <see cref="Engine.Camera.main"/>: a sky gradient, then every mesh renderer
/// that is enabled, active and inside the camera's view with the lighting shader (opaque ones first, alike ones in one
/// instanced call; then see-through ones far to near), then trails. Where the window allows it, the opaque draws that
/// have not changed for a while are kept, with the sky, in a <see cref="SettledLayer"/> copied into the window each
/// frame instead of being drawn again.
/// Meshes are uploaded once per version and cached. Owns its GPU handles and unloads each once in <see cref="Dispose"/>.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    const int CullFront = 0;
    const int CullBack = 1;
    const int PreloadsPerFrame = 24;
    const int FreshVariantsPerFrame = 2;

    static readonly Camera3D WarmCamera = new()
    {
        Position = new Vector3(0, 0, -10), Target = Vector3.Zero, Up = Vector3.UnitY, FovY = 45, Projection = CameraProjection.Perspective,
    };

    static readonly Comparison<(MeshRenderer renderer, GpuMesh gpu, Matrix4x4 world, float distance)> FarthestFirst =
        static (a, b) => b.distance.CompareTo(a.distance);

    readonly Dictionary<Engine.Mesh, GpuMesh> meshes = new(ReferenceEqualityComparer.Instance);
    readonly List<(MeshRenderer renderer, GpuMesh gpu, Matrix4x4 world, float distance)> transparent = new();
    // Opaque draws that changed lately, settled ones the layer holds, and settled ones it does not hold yet.
    readonly OpaqueBatches opaque = new();
    readonly OpaqueBatches members = new();
    readonly OpaqueBatches pending = new();
    readonly SettledDraws settling = new();
    readonly SettledLayer layer = new();
    // Where in the window the settled draws lie, this frame and in the layer as kept.
    ScreenBounds settledBounds;
    PixelRect keptArea;
    bool? softwareGl;
    readonly TextureCache textures;
    // Untextured meshes draw with a white pixel, held in the texture cache like every other texture.
    readonly Engine.Texture2D white = WhitePixel();
    // One material per shader variant, made when a draw first needs it and given the frame's light then.
    readonly LitMaterial?[] materials = new LitMaterial?[8];
    readonly int[] materialFrame = new int[8];
    int frame;
    Vector3 toLight, eyeNow;
    Engine.Color lightNow, ambientNow;
    Matrix4x4[] instanceBuffer = new Matrix4x4[64];
    uint whiteId;
    ColorVeil veil = ColorVeil.None;
    readonly SphereDetail sphereDetail = new();
    // Renderers of a scene built ahead of its switch, and how many of them were preloaded.
    IReadOnlyList<Renderer>? preloading;
    int preloaded;
    // Of those, how many drew once out of sight, which mesh and variant pairs did, and which variants ever did.
    IReadOnlyList<Renderer>? warming;
    int warmedUpTo;
    readonly HashSet<(GpuMesh, LitVariant)> warmedDraws = new();
    readonly bool[] variantWarmed = new bool[8];
    int warmDraws;
    readonly Matrix4x4[] nowhere = [Matrix4x4.CreateScale(0f), Matrix4x4.CreateScale(0f)];
    bool disposed;

    public SceneRenderer(TextureCache textures) => this.textures = textures;

    /// <summary>
    /// Whether what has not changed for a while is kept in an offscreen layer and copied into the window instead of
    /// being drawn again each frame (where the window allows it); the picture is the same either way.
    /// </summary>
    public bool RetainSettled { get; set; } = true;

    /// <summary>
    /// Whether the meshes of a scene built ahead of its switch draw once, out of sight, through the shader variants
    /// they will take, so a software renderer makes its code for them behind the loading screen (default on).
    /// </summary>
    public bool WarmAhead { get; set; } = true;

    /// <summary>How many draws were made out of sight, and through how many shader variants.</summary>
    internal (int draws, int variants) Warmed => (warmDraws, variantWarmed.Count(static v => v));

    /// <summary>How many renderers the last frame drew from the settled layer.</summary>
    internal int LayerMembers => RetainSettled && layer.Usable ? settling.Members : 0;

    /// <summary>Whether the last frame put back only the part of the layer its settled draws cover.</summary>
    internal bool LayerCopiedPart { get; private set; }

    /// <summary>Draws the scene into the current frame; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(Runtime runtime) => Draw(runtime, ColorVeil.None);

    /// <summary>Draws the scene as seen through <paramref name="veil"/>, a colour the UI lays over the whole window.</summary>
    internal void Draw(Runtime runtime, ColorVeil veil)
    {
        this.veil = veil;
        frame++;
        Preload(runtime.PendingRenderers);
        if (WarmAhead) WarmDraws(runtime.PendingRenderers);
        var cam = Engine.Camera.main;
        if (cam is null)
        {
            Raylib.ClearBackground(SpaceConversion.ToRaylib(veil.Apply(new Engine.Color(24 / 255f, 28 / 255f, 36 / 255f))));
            return;
        }
        // Looked up each frame, as every texture is: uploaded on first use, the same handle for as long as the pixel lives.
        whiteId = textures.Get(white)!.Value.Id;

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
        float near = Math.Max(0.01f, cam.nearClipPlane), far = Math.Max(cam.nearClipPlane + 0.1f, cam.farClipPlane);
        SetFrameUniforms(eye);
        bool layered = RetainSettled && layer.Usable;
        if (layered)
        {
            settling.BeginFrame(frame, View(camera, near, far, cam.backgroundColor));
            settledBounds.Begin(camera, near, far, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        }

        var frustum = ViewFrustum.For(eye, t.rotation, cam.aspect, near, far, cam.orthographic, cam.fieldOfView, cam.orthographicSize);
        transparent.Clear();
        opaque.Clear();
        members.Clear();
        pending.Clear();
        var renderers = runtime.Renderers;
        bool trails = false;
        for (int i = 0; i < renderers.Count; i++)
        {
            trails |= renderers[i] is TrailRenderer;
            if (renderers[i] is not MeshRenderer r || !r.enabled) continue;
            var go = r.gameObject;
            if (!go.activeInHierarchy) continue;
            var mesh = go.GetComponent<MeshFilter>()?.mesh;
            if (mesh is null || mesh.triangles.Length == 0) continue;
            if (!TryGetMesh(mesh, out var gpu)) continue;
            var world = r.transform.localToWorldMatrix;
            var center = Vector3.Transform(gpu.center, world);
            float radius = gpu.radius * MaxScale(world);
            // Only what the camera can see is drawn.
            if (!frustum.Intersects(center, radius)) continue;
            // The engine's sphere has radius 0.5; its largest stretch bounds how big it looks.
            if (ReferenceEquals(mesh, Engine.Mesh.Sphere) && !TryGetMesh(sphereDetail.For(PixelRadius(cam, eye, t.forward, center, 0.5f * MaxScale(world))), out gpu)) continue;
            var m = r.drawnMaterials[0];
            if (m.color.a < 0.999f)
            {
                transparent.Add((r, gpu, world, Vector3.DistanceSquared(go.transform.position, eye)));
                continue;
            }
            var texture = TextureOf(m);
            var key = new OpaqueBatchKey(gpu.mesh.VaoId, texture.Id, Tint(m), EdgeShade(mesh), world.GetDeterminant() < 0);
            var model = SpaceConversion.ToRaylib(world);
            var into = !layered ? opaque : settling.Observe(r, new DrawnState(model, key, gpu, m.mainTexture)) switch
            {
                Settling.Member => members,
                Settling.Pending => pending,
                _ => opaque,
            };
            into.Add(key, gpu, texture, model);
            if (!ReferenceEquals(into, opaque)) settledBounds.Add(SpaceConversion.ToRaylib(center), radius);
        }
        Rlgl.SetClipPlanes(near, far);
        LayerCopiedPart = false;
        bool restored = layered && RestoreSettled(cam.backgroundColor, opaque.Count > 0 || pending.Count > 0 || transparent.Count > 0 || trails);
        if (!restored) DrawSky(cam.backgroundColor, veil);
        Raylib.BeginMode3D(camera);
        if (!restored) DrawOpaque(members);
        // Settled draws the layer does not hold yet are drawn until it is next made, with them.
        DrawOpaque(pending);
        if (layered && !restored) KeepSettled();
        DrawOpaque(opaque);
        if (transparent.Count > 0)
        {
            transparent.Sort(FarthestFirst);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            foreach (var (r, gpu, world, _) in transparent)
            {
                var m = r.drawnMaterials[0];
                var texture = TextureOf(m);
                var material = MaterialFor(gpu, texture, false);
                material.SetSurface(Tint(m), EdgeShade(gpu.source), texture);
                DrawSingle(material, gpu, SpaceConversion.ToRaylib(world), world.GetDeterminant() < 0);
            }
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }
        DrawTrails(runtime, eye);
        Raylib.EndMode3D();
        Rlgl.SetClipPlanes(0.01, 1000);
    }

    // Uploads the meshes and textures of a scene being built ahead of its switch, a few renderers a frame, so that its
    // first frame draws from warm caches.
    void Preload(IReadOnlyList<Renderer> pending)
    {
        if (!ReferenceEquals(pending, preloading))
        {
            preloading = pending;
            preloaded = 0;
        }
        if (preloaded < pending.Count) whiteId = textures.Get(white)!.Value.Id;
        for (int n = 0; n < PreloadsPerFrame && preloaded < pending.Count; n++, preloaded++)
        {
            if (pending[preloaded] is not MeshRenderer r) continue;
            var mesh = r.gameObject.GetComponent<MeshFilter>()?.mesh;
            if (mesh is null || mesh.triangles.Length == 0 || !TryGetMesh(mesh, out var gpu)) continue;
            if (ReferenceEquals(mesh, Engine.Mesh.Sphere))
                for (int level = 1; level <= SphereDetail.CoarseLevels; level++) TryGetMesh(sphereDetail.Coarse(level), out _);
            var drawn = r.drawnMaterials;
            for (int i = 0; i < drawn.Count; i++)
            {
                // The shaders its draws may take are made now too; the light is given them when they draw.
                var texture = TextureOf(drawn[i]);
                MaterialOf(VariantFor(gpu, texture, false));
                MaterialOf(VariantFor(gpu, texture, true));
            }
        }
    }

    // Each preloaded mesh of a scene built ahead draws once through each shader variant it may take, out of sight
    // (every vertex at one point): a software renderer makes its code for a draw state at the first draw in it, which
    // would otherwise all fall in the switch frame. A variant's first draw costs the most: a few of them a frame.
    void WarmDraws(IReadOnlyList<Renderer> pending)
    {
        if (!ReferenceEquals(pending, warming))
        {
            warming = pending;
            warmedUpTo = 0;
        }
        int fresh = 0;
        bool begun = false;
        // A renderer that stops for the frame's budget is taken up again next frame.
        for (; warmedUpTo < preloaded && warmedUpTo < pending.Count; warmedUpTo++)
            if (!Warm(pending[warmedUpTo], ref fresh, ref begun)) break;
        if (begun) Raylib.EndMode3D();
    }

    // Draws what this renderer's mesh has not drawn through yet; false once the frame's new variants are spent.
    bool Warm(Renderer renderer, ref int fresh, ref bool begun)
    {
        if (renderer is not MeshRenderer r || r.drawnMaterials.Count == 0) return true;
        var mesh = r.gameObject.GetComponent<MeshFilter>()?.mesh;
        if (mesh is null || mesh.triangles.Length == 0 || !TryGetMesh(mesh, out var gpu)) return true;
        var texture = TextureOf(r.drawnMaterials[0]);
        for (int k = 0; k < 2; k++)
        {
            bool instanced = k == 1;
            var variant = VariantFor(gpu, texture, instanced);
            if (warmedDraws.Contains((gpu, variant))) continue;
            bool first = !variantWarmed[(int)variant];
            if (first && fresh == FreshVariantsPerFrame) return false;
            if (!begun)
            {
                Raylib.BeginMode3D(WarmCamera);
                begun = true;
            }
            // Not the frame's light: these draws show nothing, and the frame's own draws set it when they come.
            var material = MaterialOf(variant);
            material.SetSurface(Vector4.One, 0f, texture);
            if (instanced)
            {
                fixed (Matrix4x4* transforms = nowhere) Raylib.DrawMeshInstanced(gpu.mesh, material.Material, transforms, nowhere.Length);
            }
            else DrawSingle(material, gpu, nowhere[0], false);
            warmedDraws.Add((gpu, variant));
            warmDraws++;
            if (first)
            {
                variantWarmed[(int)variant] = true;
                fresh++;
            }
        }
        return true;
    }

    void DrawSky(Engine.Color background, ColorVeil veil)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        var top = Engine.Color.Lerp(background, Engine.Color.white, 0.35f);
        var bottom = background * 0.92f;
        bottom.a = 1;
        background = veil.Apply(background);
        top = veil.Apply(top);
        bottom = veil.Apply(bottom);
        // An opaque sky covers the window: nothing to blend with, so software GL need not read the pixels under it,
        // nor fill them with a clear colour first (it writes every sample it clears).
        bool opaque = top.a >= 1f;
        if (opaque)
        {
            Rlgl.DrawRenderBatchActive();
            if (SoftwareGl) GlDirect.ClearDepthStencil();
            else Raylib.ClearBackground(SpaceConversion.ToRaylib(background));
            Rlgl.DisableColorBlend();
        }
        else Raylib.ClearBackground(SpaceConversion.ToRaylib(background));
        Raylib.DrawRectangleGradientV(0, 0, w, h, SpaceConversion.ToRaylib(top), SpaceConversion.ToRaylib(bottom));
        if (!opaque) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    // The sky, and its clear, only outside what the layer's copy puts in the window next: those pixels are written once.
    void DrawSkyAround(Engine.Color background, PixelRect hole)
    {
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        int x0 = Math.Clamp(hole.x0, 0, w), x1 = Math.Clamp(hole.x1, x0, w);
        int y0 = Math.Clamp(hole.y0, 0, h), y1 = Math.Clamp(hole.y1, y0, h);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        SkyBand(background, 0, 0, w, y0);
        SkyBand(background, 0, y1, w, h - y1);
        SkyBand(background, 0, y0, x0, y1 - y0);
        SkyBand(background, x1, y0, w - x1, y1 - y0);
        Rlgl.DisableScissorTest();
    }

    // The whole sky drawn through a scissor box (GL's window pixels, from the bottom left): the same pixels as drawn whole.
    void SkyBand(Engine.Color background, int x, int y, int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        Rlgl.Scissor(x, y, width, height);
        DrawSky(background, veil);
        Rlgl.DrawRenderBatchActive();
    }

    // Software GL is told apart once per window; before that nothing is drawn.
    bool SoftwareGl => softwareGl ??= GlDirect.Available && GlDirect.Software();

    void SetFrameUniforms(Vector3 eye)
    {
        var light = Light.main;
        var dir = light is null ? new Vector3(0, -1, 0) : SpaceConversion.ToRaylib(light.transform.forward);
        toLight = dir.LengthSquared() > 1e-12f ? -Vector3.Normalize(dir) : Vector3.UnitY;
        lightNow = light is null ? Engine.Color.black : light.color * light.intensity;
        ambientNow = RenderSettings.ambientLight;
        eyeNow = SpaceConversion.ToRaylib(eye);
    }

    // The shader variant for a draw of this mesh and texture, with this frame's light set.
    LitMaterial MaterialFor(GpuMesh gpu, Raylib_cs.Texture2D texture, bool instancedDraw)
    {
        var variant = VariantFor(gpu, texture, instancedDraw);
        int i = (int)variant;
        var material = MaterialOf(variant);
        if (materialFrame[i] != frame)
        {
            material.SetFrame(toLight, lightNow, ambientNow, eyeNow, veil);
            materialFrame[i] = frame;
        }
        return material;
    }

    // The material of a shader variant, made the first time it is asked for.
    LitMaterial MaterialOf(LitVariant variant) => materials[(int)variant] ??= new LitMaterial(variant);

    // How many pixels a ball of this radius spans from its centre to its edge in the window.
    static float PixelRadius(Engine.Camera cam, Vector3 eye, Vector3 forward, Vector3 center, float radius)
    {
        float pixelsPerUnit;
        if (cam.orthographic) pixelsPerUnit = Screen.height / (2f * Math.Max(1e-4f, cam.orthographicSize));
        else
        {
            float depth = Vector3.Dot(center - eye, forward);
            // Reaching the eye's plane: drawn at full detail.
            if (depth <= radius) return float.PositiveInfinity;
            pixelsPerUnit = Screen.height / (2f * depth * MathF.Tan(cam.fieldOfView * Mathf.Deg2Rad / 2));
        }
        return radius * pixelsPerUnit;
    }

    LitVariant VariantFor(GpuMesh gpu, Raylib_cs.Texture2D texture, bool instancedDraw) =>
        (instancedDraw ? LitVariant.Instanced : LitVariant.None)
        | (gpu.flat ? LitVariant.FlatFaces : LitVariant.None)
        | (texture.Id == whiteId ? LitVariant.None : LitVariant.Textured);

    // Largest stretch of a local-to-world matrix (row vectors): how much a bounding sphere grows.
    static float MaxScale(Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
        MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));

    static Vector4 Tint(Engine.Material m) => new(m.color.r, m.color.g, m.color.b, m.color.a);

    static float EdgeShade(Engine.Mesh mesh) => ReferenceEquals(mesh, Engine.Mesh.Cube) ? 1f : 0f;

    Raylib_cs.Texture2D TextureOf(Engine.Material m) =>
        (m.mainTexture is null ? null : textures.Get(m.mainTexture)) ?? textures.Get(white)!.Value;

    // Puts what has settled back into the window from the layer when the layer still shows it as it is; false when
    // the frame must draw it. Depth is copied only when something is drawn after it; then, when the settled draws
    // cover under half the window, the sky is drawn and only their part copied, which costs less than copying it all.
    bool RestoreSettled(Engine.Color background, bool depth)
    {
        if (!settling.Valid || settling.Rebuild) return false;
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        var area = new PixelRect(0, 0, w, h);
        if (depth && keptArea.Area * 2 < area.Area)
        {
            // The sky clears depth too, as the layer had it outside what it keeps.
            DrawSkyAround(background, keptArea);
            area = keptArea;
            LayerCopiedPart = true;
        }
        if (layer.CopyToWindow(area, depth)) return true;
        LayerCopiedPart = false;
        settling.Drop();
        return false;
    }

    // Just after the settled draws went into the window (over the sky, before anything else): keeps the window's
    // picture as the layer when it is to be made anew, and forgets a layer out of date.
    void KeepSettled()
    {
        if (settling.Rebuild && layer.Keep(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()))
        {
            settling.Built();
            keptArea = settledBounds.Rect;
        }
        else settling.Drop();
    }

    SceneView View(Camera3D camera, float near, float far, Engine.Color background)
    {
        var fog = RenderSettings.fogColor;
        return new SceneView(camera.Position, camera.Target, camera.Up, camera.FovY, camera.Projection == CameraProjection.Orthographic,
            near, far, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), Vec(background), toLight, Vec(lightNow), Vec(ambientNow),
            RenderSettings.fog, Vec(fog), RenderSettings.fogStartDistance, RenderSettings.fogEndDistance, veil.keep, veil.add);
    }

    static Vector4 Vec(Engine.Color c) => new(c.r, c.g, c.b, c.a);

    // Alike draws go out together: one instanced call per group of two or more.
    void DrawOpaque(OpaqueBatches opaque)
    {
        for (int g = 0; g < opaque.Count; g++)
        {
            var batch = opaque[g];
            var key = batch.key;
            var list = batch.transforms;
            var material = MaterialFor(batch.gpu, batch.texture, list.Count > 1);
            material.SetSurface(key.tint, key.edge, batch.texture);
            if (list.Count == 1)
            {
                DrawSingle(material, batch.gpu, list[0], key.mirrored);
                continue;
            }
            if (instanceBuffer.Length < list.Count) instanceBuffer = new Matrix4x4[Math.Max(list.Count, instanceBuffer.Length * 2)];
            list.CopyTo(instanceBuffer);
            // A negative scale mirrors the mesh and turns its faces inside out.
            if (key.mirrored) Rlgl.SetCullFace(CullFront);
            fixed (Matrix4x4* transforms = instanceBuffer) Raylib.DrawMeshInstanced(batch.gpu.mesh, material.Material, transforms, list.Count);
            if (key.mirrored) Rlgl.SetCullFace(CullBack);
        }
    }

    static void DrawSingle(LitMaterial material, GpuMesh gpu, Matrix4x4 model, bool mirrored)
    {
        if (mirrored) Rlgl.SetCullFace(CullFront);
        Raylib.DrawMesh(gpu.mesh, material.Material, model);
        if (mirrored) Rlgl.SetCullFace(CullBack);
    }

    bool TryGetMesh(Engine.Mesh mesh, out GpuMesh gpu)
    {
        if (meshes.TryGetValue(mesh, out var entry))
        {
            if (entry.version == mesh.version)
            {
                gpu = entry;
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
        var (center, size) = mesh.bounds;
        gpu = new GpuMesh(mesh, Upload(mesh), mesh.version, center, size.Length() / 2, FlatFaces.Of(mesh));
        meshes[mesh] = gpu;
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
        var renderers = runtime.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not TrailRenderer trail) continue;
            trail.Sample(now);
            if (!trail.isVisible || trail.points.Count < 2) continue;
            DrawTrail(trail, now, eye, veil);
        }
    }

    static void DrawTrail(TrailRenderer trail, float now, Vector3 eye, ColorVeil veil)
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
            var ca = veil.Apply(trail.ColorAt(now - pts[i].Time) * tint);
            var cb = veil.Apply(trail.ColorAt(now - pts[i + 1].Time) * tint);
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
        foreach (var entry in meshes.Values) Raylib.UnloadMesh(entry.mesh);
        meshes.Clear();
        foreach (var material in materials) material?.Unload();
        layer.Dispose();
    }
}
