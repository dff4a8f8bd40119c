using System.Numerics;
using Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Blockvale.Bench;

/// <summary>
/// The game's board and box drawn with plain Raylib calls (sky gradient, one lit cube mesh per cell and the box),
/// through the game's camera: the floor of what a frame of the game can cost in this window.
/// </summary>
sealed unsafe class BareBoard : IDisposable
{
    readonly Raylib_cs.Mesh cube;
    readonly Raylib_cs.Material material;
    readonly List<Matrix4x4> cells = new();
    Matrix4x4 box;
    Camera3D camera;

    public BareBoard()
    {
        cube = Raylib.GenMeshCube(1, 1, 1);
        material = Raylib.LoadMaterialDefault();
        // Until a game is captured: the board's 6 x 9 cells seen from behind and above.
        for (int i = 0; i < 54; i++) cells.Add(Matrix4x4.CreateTranslation(Mirror(new Vector3(i % 6, 0, 8 - i / 6))));
        box = Matrix4x4.CreateScale(1, 2, 1) * Matrix4x4.CreateTranslation(Mirror(new Vector3(0, 1.5f, 8)));
        camera = new Camera3D
        {
            Position = Mirror(new Vector3(2.5f, 11, -5)),
            Target = Mirror(new Vector3(2.5f, 0, 4)),
            Up = Vector3.UnitY,
            FovY = 45,
            Projection = CameraProjection.Perspective,
        };
    }

    /// <summary>Takes the camera, the 54 cells and the box as the game shows them now.</summary>
    public void Capture()
    {
        var cam = Engine.Camera.main;
        // The loading screen has no camera: the default board stands in.
        if (cam is null) return;
        var t = cam.transform;
        camera = new Camera3D
        {
            Position = Mirror(t.position),
            Target = Mirror(t.position + t.forward),
            Up = Mirror(t.up),
            FovY = cam.fieldOfView,
            Projection = CameraProjection.Perspective,
        };
        var ground = GameObject.Find("GroundRoot");
        if (ground is null) return;
        cells.Clear();
        for (int i = 0; i < ground.transform.childCount; i++) cells.Add(Matrix4x4.CreateTranslation(Mirror(ground.transform.GetChild(i).position)));
        var player = PlayerControl.instance;
        var p = player is null ? new Vector3(0, 1.5f, 8) : player.transform.position;
        box = Matrix4x4.CreateScale(1, 2, 1) * Matrix4x4.CreateTranslation(Mirror(p));
    }

    /// <summary>One frame: clear, sky, the cells and the box.</summary>
    public void DrawFrame()
    {
        Raylib.BeginDrawing();
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Raylib.ClearBackground(new RlColor(90, 169, 230, 255));
        Raylib.DrawRectangleGradientV(0, 0, w, h, new RlColor(150, 200, 240, 255), new RlColor(80, 150, 210, 255));
        Raylib.BeginMode3D(camera);
        var mat = material;
        mat.Maps[(int)MaterialMapIndex.Albedo].Color = new RlColor(107, 203, 119, 255);
        foreach (var m in cells) Raylib.DrawMesh(cube, mat, Matrix4x4.Transpose(m));
        mat.Maps[(int)MaterialMapIndex.Albedo].Color = new RlColor(255, 159, 51, 255);
        Raylib.DrawMesh(cube, mat, Matrix4x4.Transpose(box));
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    static Vector3 Mirror(Vector3 p) => new(p.X, p.Y, -p.Z);

    public void Dispose()
    {
        Raylib.UnloadMesh(cube);
        Raylib.UnloadMaterial(material);
    }
}
