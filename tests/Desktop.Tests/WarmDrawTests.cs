using System.Collections;
using System.Numerics;
using Engine;
using Raylib_cs;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>
/// In a real window: while a scene is built ahead of its switch, each of its meshes draws once out of sight through
/// each shader variant it may take, no more than two new variants a frame, and the running scene's frames look
/// exactly as they do without it.
/// </summary>
[Collection(GameLauncher.WindowCollection)]
public sealed class WarmDrawTests
{
    const int Width = 320, Height = 240;
    const string Ahead = "Warm draw test scene";

    readonly ITestOutputHelper output;

    public WarmDrawTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void A_scene_built_ahead_warms_each_mesh_and_variant_once_and_the_frames_stay_the_same()
    {
        if (!TestWindow.Open(output, Width, Height, "warm draw test")) return;
        var runtime = new Runtime();
        runtime.MakeCurrent();
        var textures = new TextureCache();
        var warming = new SceneRenderer(textures);
        var plain = new SceneRenderer(textures) { WarmAhead = false };
        try
        {
            (Screen.width, Screen.height) = (Width, Height);
            Running();
            SceneManager.RegisterSteps(Ahead, BuildAhead);
            SceneManager.LoadSceneAsync(Ahead).allowSceneActivation = false;

            var counts = new List<(int draws, int variants)>();
            for (int frame = 0; frame < 12; frame++)
            {
                runtime.RunFrame(1.0 / 60);
                var warmed = TestWindow.Picture(warming, runtime);
                var drawn = TestWindow.Picture(plain, runtime);
                Assert.Equal(drawn, warmed);
                counts.Add(warming.Warmed);
            }
            output.WriteLine(string.Join(" ", counts));

            // Cubes (flat faces) and balls (smooth), one at a time and instanced: four variants, two pairs a mesh,
            // however many objects share a mesh.
            Assert.Equal((4, 4), warming.Warmed);
            Assert.Equal((0, 0), plain.Warmed);
            // A variant's first draw costs the most: no more than two of them a frame.
            for (int i = 0; i < counts.Count; i++)
                Assert.True(counts[i].variants - (i == 0 ? 0 : counts[i - 1].variants) <= 2, $"frame {i}: {string.Join(" ", counts)}");
        }
        finally
        {
            warming.Dispose();
            plain.Dispose();
            textures.Dispose();
            runtime.Release();
            Raylib.CloseWindow();
        }
    }

    // What the window shows meanwhile: a lit cube and ball in the running scene.
    static void Running()
    {
        var camera = new GameObject("Camera");
        camera.AddComponent<Engine.Camera>().backgroundColor = new Engine.Color(0.4f, 0.6f, 0.8f);
        camera.transform.position = new Vector3(0f, 3f, -6f);
        camera.transform.LookAt(Vector3.Zero);
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().intensity = 1f;
        sun.transform.rotation = Rotation.Euler(50f, -30f, 0f);
        RenderSettings.ambientLight = new Engine.Color(0.4f, 0.4f, 0.45f);
        Primitives.CreateCube("Shown cube").transform.position = new Vector3(-1f, 0f, 0f);
        Primitives.CreateSphere("Shown ball").transform.position = new Vector3(1f, 0f, 0f);
    }

    // Built a step a frame: a cube and a ball first, so all four variants are new at once, then more of each.
    static IEnumerable BuildAhead()
    {
        for (int i = 0; i < 3; i++)
        {
            Primitives.CreateCube("Ahead cube " + i).transform.position = new Vector3(i, 2f, 0f);
            Primitives.CreateSphere("Ahead ball " + i).transform.position = new Vector3(i, -2f, 0f);
            yield return null;
        }
    }
}
