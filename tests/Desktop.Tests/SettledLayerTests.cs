using System.Numerics;
using Engine;
using Raylib_cs;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>
/// In a real window: a frame drawn with what has settled kept in the offscreen layer looks exactly like the same frame
/// drawn in full, while things move in front of, behind and into what is kept, and after kept things move or recolour.
/// </summary>
[Collection(GameLauncher.WindowCollection)]
public sealed class SettledLayerTests
{
    const int Width = 320, Height = 240;

    readonly ITestOutputHelper output;
    bool copiedPart;

    public SettledLayerTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Frames_drawn_from_the_layer_equal_frames_drawn_in_full()
    {
        if (!TestWindow.Open(output, Width, Height, "settled layer test")) return;
        var runtime = new Runtime();
        runtime.MakeCurrent();
        var textures = new TextureCache();
        var kept = new SceneRenderer(textures);
        var full = new SceneRenderer(textures) { RetainSettled = false };
        try
        {
            (Screen.width, Screen.height) = (Width, Height);
            var scene = new Stage();
            // Long enough for everything still to settle and be kept.
            for (int i = 0; i < 40; i++) Frame(kept, runtime, scene.Step);
            if (kept.LayerMembers == 0)
            {
                // Hardware GL draws in full: nothing to compare.
                output.WriteLine($"The layer is not used here ({GlDirect.RendererName()}).");
                Assert.False(GlDirect.RendererName().Contains("llvmpipe"), "The layer should be used on llvmpipe.");
                return;
            }
            Same("settled", kept, full, runtime, scene);

            // A kept cube moves into the moving one's path and another one is recoloured: both leave the layer at once.
            scene.Kept.transform.position += new Vector3(0.6f, 0.3f, -0.2f);
            scene.Recoloured.material.color = new Engine.Color(0.9f, 0.2f, 0.6f);
            Same("right after kept things changed", kept, full, runtime, scene);
            for (int i = 0; i < 40; i++) Frame(kept, runtime, scene.Step);
            Same("after they settled again", kept, full, runtime, scene);

            // A kept one hidden, then back where it was.
            scene.Kept.SetActive(false);
            Same("with a kept cube hidden", kept, full, runtime, scene);
            scene.Kept.SetActive(true);
            Same("with it back", kept, full, runtime, scene);

            // Two kept cubes move ten frames apart: the first settles again while the layer made without the second is
            // fresh, and is drawn over it until the layer is next made.
            GameObject.Find("Cube0")!.transform.position += new Vector3(0f, 0.2f, 0f);
            for (int i = 0; i < 10; i++) Frame(kept, runtime, scene.Step);
            GameObject.Find("Cube1")!.transform.position += new Vector3(0f, -0.2f, 0f);
            for (int i = 0; i < 12; i++) Frame(kept, runtime, scene.Step);
            Same("with a cube settled since the layer was made", kept, full, runtime, scene);

            // Nothing left moving or see-through: only the kept colour is needed.
            scene.Still();
            for (int i = 0; i < 40; i++) Frame(kept, runtime, scene.Step);
            Same("with everything kept", kept, full, runtime, scene);

            // The camera moves: the layer is no longer right for the view.
            scene.Camera.transform.position += new Vector3(0.2f, 0f, 0f);
            Same("after the camera moved", kept, full, runtime, scene);
            // What is kept covers under half the window: some frames put back only that part, over a fresh sky.
            Assert.True(copiedPart, "No frame put back only the part of the layer under what it keeps.");
        }
        finally
        {
            kept.Dispose();
            full.Dispose();
            textures.Dispose();
            runtime.Release();
            Raylib.CloseWindow();
        }
    }

    // The same frame drawn both ways must match in every pixel.
    void Same(string when, SceneRenderer kept, SceneRenderer full, Runtime runtime, Stage scene)
    {
        scene.Step();
        var withLayer = TestWindow.Picture(kept, runtime);
        int members = kept.LayerMembers;
        bool part = kept.LayerCopiedPart;
        copiedPart |= part;
        var inFull = TestWindow.Picture(full, runtime);
        int differing = 0, worst = 0;
        for (int i = 0; i < inFull.Length; i++)
        {
            int d = Math.Abs(inFull[i] - withLayer[i]);
            if (d == 0) continue;
            differing++;
            worst = Math.Max(worst, d);
        }
        output.WriteLine($"{when}: {members} drawn from the layer{(part ? " (its part under them)" : "")}, {differing} channel values differ (by up to {worst}).");
        Assert.True(differing == 0, $"{when}: {differing} channel values differ between the layer and the full drawing (by up to {worst}).");
    }

    static void Frame(SceneRenderer renderer, Runtime runtime, Action step)
    {
        step();
        TestWindow.Picture(renderer, runtime, read: false);
    }

    /// <summary>
    /// A row of cubes and balls (one cube mirrored), a see-through pane in front, and a cube that keeps moving through
    /// the row, so it is hidden behind and cut into by what is kept.
    /// </summary>
    sealed class Stage
    {
        public readonly GameObject Camera;
        public readonly GameObject Kept;
        public readonly MeshRenderer Recoloured;
        readonly GameObject mover;
        readonly GameObject pane;
        int step;

        public Stage()
        {
            Camera = new GameObject("Camera");
            var camera = Camera.AddComponent<Engine.Camera>();
            camera.fieldOfView = 45f;
            camera.backgroundColor = new Engine.Color(0.4f, 0.6f, 0.8f);
            Camera.transform.position = new Vector3(0f, 5f, -13f);
            Camera.transform.LookAt(Vector3.Zero);
            var sun = new GameObject("Sun");
            sun.AddComponent<Light>().intensity = 1f;
            sun.transform.rotation = Rotation.Euler(50f, -30f, 0f);
            RenderSettings.ambientLight = new Engine.Color(0.4f, 0.4f, 0.45f);

            for (int i = 0; i < 6; i++)
            {
                var cube = Primitives.CreateCube("Cube" + i);
                cube.transform.position = new Vector3(i * 1.2f - 3f, 0f, 0f);
                cube.GetComponent<MeshRenderer>()!.material.color = new Engine.Color(0.2f + i * 0.12f, 0.7f, 0.3f);
            }
            Kept = GameObject.Find("Cube2")!;
            Recoloured = GameObject.Find("Cube4")!.GetComponent<MeshRenderer>()!;
            GameObject.Find("Cube5")!.transform.localScale = new Vector3(-1f, 1.4f, 1f);
            for (int i = 0; i < 3; i++)
            {
                var ball = Primitives.CreateSphere("Ball" + i);
                ball.transform.position = new Vector3(i * 2f - 2f, 1.2f, 1.5f + i * 3f);
                ball.transform.localScale = Vector3.One * (1.5f - i * 0.3f);
            }
            pane = Primitives.CreateQuad("Pane");
            pane.transform.position = new Vector3(1f, 0.5f, -2f);
            pane.transform.localScale = new Vector3(3f, 2f, 1f);
            pane.GetComponent<MeshRenderer>()!.material.color = new Engine.Color(1f, 1f, 1f, 0.4f);
            mover = Primitives.CreateCube("Mover");
            mover.GetComponent<MeshRenderer>()!.material.color = new Engine.Color(0.9f, 0.5f, 0.1f);
        }

        /// <summary>Takes away the moving cube and the see-through pane.</summary>
        public void Still()
        {
            mover.SetActive(false);
            pane.SetActive(false);
        }

        public void Step()
        {
            step++;
            mover.transform.position = new Vector3(MathF.Sin(step * 0.1f) * 3f, 0.3f, MathF.Cos(step * 0.07f) * 0.8f);
        }
    }
}
