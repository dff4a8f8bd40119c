/*
 * Builds a sample scene wholly in code, so it needs no scene or texture files. Register hands
 * Build to the scene manager under Name; Build then sets up the camera, light, fog, board, props
 * and music. BuildUi comes last because it needs the finished box: its button recolours that box,
 * and it attaches the DemoMover that makes it answer swipes.
 */
using System.Numerics;
using Engine;
using Color = Engine.Color;

namespace Desktop;

/// <summary>A small lit board with a standing box, shown by the window until the game's own scenes are wired in.</summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static void Register() => SceneManager.Register(Name, Build);

    static void Build()
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Engine.Camera>();
        cam.fieldOfView = 50f;
        cam.backgroundColor = new Color(0.56f, 0.76f, 0.91f);
        camGo.transform.position = new Vector3(2.5f, 12.5f, -5.5f);
        camGo.transform.LookAt(new Vector3(2.5f, 0f, 3.6f));

        var lightGo = new GameObject("Directional Light");
        lightGo.AddComponent<Light>().color = new Color(1f, 0.96f, 0.9f);
        lightGo.transform.rotation = Rotation.Euler(55f, -35f, 0f);
        RenderSettings.ambientLight = new Color(0.5f, 0.54f, 0.62f);
        RenderSettings.fog = true;
        // Matching the camera's background makes distant objects fade into it instead of standing
        // out as fogged shapes.
        RenderSettings.fogColor = cam.backgroundColor;
        RenderSettings.fogStartDistance = 16f;
        RenderSettings.fogEndDistance = 30f;

        var root = new GameObject("GroundRoot");
        var light = Color.FromHex("#EDE6DA");
        var dark = Color.FromHex("#D2C8B8");
        for (int i = 0; i < 54; i++)
        {
            var cube = Primitives.CreateCube("Ground", root.transform);
            // 54 tiles fill 6 columns by 9 rows, starting with the far row. Tile 7 lands at X = 1,
            // Z = 7, and its column 1 plus row 1 is even, so it is light.
            cube.transform.position = new Vector3(i % 6, 0f, 8 - i / 6);
            cube.GetComponent<MeshRenderer>()!.material.color = (i % 6 + i / 6) % 2 == 0 ? light : dark;
        }

        float[] hues = { 0.02f, 0.12f, 0.33f, 0.55f, 0.78f };
        for (int i = 0; i < hues.Length; i++)
        {
            var gem = Primitives.CreateBox("Accent", new Vector3(0.6f, 0.6f, 0.6f));
            // Five pieces spaced 1.25 apart run from X = 0 to 5, the full width of the far row.
            gem.transform.position = new Vector3(i * 1.25f, 0.8f, 8f);
            gem.transform.rotation = Rotation.Euler(0f, 20f * i, 0f);
            gem.GetComponent<MeshRenderer>()!.material.color = Color.HSVToRGB(hues[i], 0.55f, 0.92f);
        }

        var box = Primitives.CreateBox("Player", new Vector3(1f, 2f, 1f));
        // X and Z must be whole cells within the board, since DemoMover steps by 1 from here. The
        // box is 2 high, so a centre at 1.5 puts its base at 0.5; the goal marker's base is at 0.5
        // too (0.54 less half of 0.08).
        box.transform.position = new Vector3(1f, 1.5f, 2f);
        box.GetComponent<MeshRenderer>()!.material.color = Color.HSVToRGB(0.58f, 0.7f, 0.85f);

        var goal = Primitives.CreateBox("PassLevel", new Vector3(0.86f, 0.08f, 0.86f));
        goal.transform.position = new Vector3(4f, 0.54f, 6f);
        var goalMaterial = goal.GetComponent<MeshRenderer>()!.material;
        goalMaterial.color = Color.FromHex("#FF8A65");
        goalMaterial.mainTexture = RingTexture(64);

        var ball = Primitives.CreateSphere("Star");
        ball.transform.position = new Vector3(3f, 1f, 4f);
        ball.transform.localScale = new Vector3(0.5f, 0.5f, 0.5f);
        ball.GetComponent<MeshRenderer>()!.material.color = Color.FromHex("#FFD54F");

        var music = new GameObject("Music").AddComponent<AudioSource>();
        music.clip = Synth.MusicLoop();
        music.loop = true;
        music.volume = 0.35f;
        music.playOnAwake = true;

        BuildUi(box);
    }

    static void BuildUi(GameObject box)
    {
        var canvas = UiFactory.CreateCanvas("Canvas");
        var title = UiFactory.Label(canvas.transform, "Title", "Blockvale  方块谷", 96, Color.FromHex("#37474F"));
        UiFactory.Place(title.rectTransform, new Vector2(0.5f, 1f), new Vector2(0, -120), new Vector2(1000, 150));
        var hint = UiFactory.Label(canvas.transform, "Hint", "Swipe or use the arrow keys\n滑动或使用方向键", 44, Color.FromHex("#455A64"));
        hint.lineSpacing = 1.1f;
        UiFactory.Place(hint.rectTransform, new Vector2(0.5f, 1f), new Vector2(0, -270), new Vector2(1000, 140));

        var button = UiFactory.Button(canvas.transform, "PlayButton", "Play  开始", Color.FromHex("#26A69A"));
        UiFactory.Place(button.GetComponent<RectTransform>()!, new Vector2(0.5f, 0f), new Vector2(0, 140), new Vector2(460, 150));
        var material = box.GetComponent<MeshRenderer>()!.material;
        // Starts at the hue the box was built with and lives on in the listener between clicks.
        // Clicks give 0.71, 0.84 and 0.97, then 1.10 wraps round to 0.10.
        float hue = 0.58f;
        button.onClick.AddListener(() =>
        {
            hue = Mathf.Repeat(hue + 0.13f, 1f);
            material.color = Color.HSVToRGB(hue, 0.7f, 0.85f);
            AudioSourceFor(box).PlayOneShot(Synth.Click());
        });
        box.AddComponent<DemoMover>();
    }

    // Concentric soft rings, a texture made in code for the goal marker.
    static Texture2D RingTexture(int size)
    {
        var t = new Texture2D(size, size) { name = "goal_rings" };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Sampling at pixel centres keeps the rings symmetrical: for size 64 the first and
                // last pixels lie at -0.492 and +0.492.
                float dx = (x + 0.5f) / size - 0.5f, dy = (y + 0.5f) / size - 0.5f;
                // Doubled so that r is 0 at the centre, 1 at the middle of an edge and about 1.41
                // in the corners.
                float r = MathF.Sqrt(dx * dx + dy * dy) * 2;
                float ring = 0.5f + 0.5f * MathF.Cos(r * MathF.PI * 5);
                // The cosine peaks at r = 0, 0.4 and 0.8, where the grey is darkest. The clamp
                // fades the rings outwards: the centre gets the full 0.72, r = 0.4 about 0.78, and
                // beyond 1.2 the corners are plain white.
                float v = Mathf.Lerp(1f, 0.72f, ring * Mathf.Clamp01(1.2f - r));
                t.SetPixel(x, y, new Color(v, v, v));
            }
        return t;
    }

    /// <summary>
    /// Reuses a source already on the object, as DemoMover.Start does, so the click and the knock
    /// share one whichever comes first.
    /// </summary>
    static AudioSource AudioSourceFor(GameObject go) => go.GetComponent<AudioSource>() ?? go.AddComponent<AudioSource>();
}
