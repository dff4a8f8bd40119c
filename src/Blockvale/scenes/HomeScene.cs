using System.Collections;
using System.Numerics;
using Engine;
using TQ_Utility;

/// <summary>
/// Builds the game scene "Home": camera and light, the 6 x 9 board of ground cubes, the goal, the box with its
/// nine skins, the decorations, the stars, the screen labels and the game controller.
/// </summary>
public static partial class HomeScene
{
    public const int Columns = 6;
    public const int Rows = 9;

    /// <summary>Where the level text is read from.</summary>
    public static string LevelTextPath => Path.Combine(Application.assetsPath, "Resources", "LevelData.txt");

    /// <summary>
    /// Builds the scene in steps: a plain load runs them at once, the loading screen's load one a frame ahead of the
    /// switch, so no loading frame carries the whole build.
    /// </summary>
    public static IEnumerable BuildSteps()
    {
        new GameObject("MyPoolUtility").AddComponent<MyPoolUtility>();
        new GameObject("MySoundUtility").AddComponent<MySoundUtility>();

        BuildCameraAndLight();
        BuildBoard(out var groundRoot, out var grounds, out var goal);
        yield return null;
        var outGroundRoot = BuildOutGrounds(out var outGrounds);
        var starsRoot = new GameObject("StarsRoot").transform;
        var starTemplate = BuildStarTemplate();
        yield return null;

        // The box comes before the controller, so the controller's creation has the last word on the input gate.
        var player = BuildPlayer(goal, outGroundRoot);
        DressBackdrop(grounds, goal, player);
        yield return null;

        var gameObject = new GameObject("Game");
        var music = gameObject.AddComponent<AudioSource>();
        music.loop = true;
        music.clip = Synth.MusicLoop();
        var game = gameObject.AddComponent<Game>();
        game.LocalLevelDataText = File.Exists(LevelTextPath) ? File.ReadAllText(LevelTextPath) : "";
        game.Grounds = grounds;
        game.GroundRoot = groundRoot;
        game.OutGrounds = outGrounds;
        game.passLevelTriggerObj = goal.transform;
        game.playerControl = player;
        game.player = player.gameObject;
        game.StarObjInLevel = starTemplate;
        game.StarsRoot = starsRoot;
        game.mainCamera = Camera.main;
        BuildUi(game);
        yield return null;
        foreach (var step in BuildScreens(game)) yield return step;
        game.myAdUi = TQ_SDK.MyAdUiLayout.Build();
        MarkBackButtons(game);
        player.game = game;
    }

    internal static Transform BuildCameraAndLight()
    {
        var cam = new GameObject("Main Camera");
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 36f;
        camera.backgroundColor = new Color(0.62f, 0.8f, 0.95f);
        camera.farClipPlane = 200f;
        // Far back with a narrow view, so the 6 x 9 board fills a portrait window with little distortion.
        cam.transform.position = new Vector3(2.5f, 21f, -5.5f);
        cam.transform.LookAt(new Vector3(2.5f, 0f, 4.3f));
        cam.AddComponent<AudioListener>();
        cam.AddComponent<BoardFraming>();

        var sun = new GameObject("Directional Light");
        var light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.97f, 0.9f);
        light.intensity = 1.05f;
        sun.transform.rotation = Rotation.Euler(55f, -35f, 0f);
        RenderSettings.ambientLight = new Color(0.5f, 0.53f, 0.6f);
        RenderSettings.fog = false;
        return cam.transform;
    }

    /// <summary>World position of ground cube <paramref name="i"/>: column i mod 6, row i div 6 from the far edge.</summary>
    public static Vector3 CellPosition(int i) => new(i % Columns, 0f, Rows - 1 - i / Columns);

    static void BuildBoard(out Transform groundRoot, out CubeSet[] grounds, out GameObject goal)
    {
        var board = new GameObject("Board");
        groundRoot = new GameObject("GroundRoot", board.transform).transform;
        var defaultTex = SceneTextures.Ground();
        var passedTex = SceneTextures.GroundPassed();
        grounds = new CubeSet[Columns * Rows];
        for (int i = 0; i < grounds.Length; i++)
        {
            grounds[i] = GroundCube("Ground" + i, groundRoot, defaultTex, passedTex);
            grounds[i].transform.position = CellPosition(i);
        }

        goal = BuildGoal();
    }

    /// <summary>A ground cube on the layer "Ground", with a touch volume that the box on it always reaches.</summary>
    internal static CubeSet GroundCube(string name, Transform parent, Texture2D defaultTex, Texture2D passedTex)
    {
        var cube = Primitives.CreateCube(name, parent);
        cube.layer = LayerMask.NameToLayer("Ground");
        cube.AddComponent<BoxCollider>();
        // Inset touch volume reaching a little above the top: the box on the cube always touches it, a neighbour never.
        var touch = cube.AddComponent<BoxCollider>();
        touch.isTrigger = true;
        touch.size = new Vector3(0.8f, 0.9f, 0.8f);
        touch.center = new Vector3(0f, 0.25f, 0f);
        cube.GetComponent<MeshRenderer>()!.material.mainTexture = defaultTex;
        var set = cube.AddComponent<CubeSet>();
        set.DefaultTex = defaultTex;
        set.passlevelTex = passedTex;
        return set;
    }

    /// <summary>The goal "PassLevel": a cube standing in for a ground, with the hole on top and the trigger the box detects.</summary>
    internal static GameObject BuildGoal()
    {
        var goal = Primitives.CreateCube("PassLevel");
        goal.layer = LayerMask.NameToLayer("Ground");
        goal.AddComponent<BoxCollider>();
        var goalTrigger = goal.AddComponent<BoxCollider>();
        goalTrigger.isTrigger = true;
        goalTrigger.size = new Vector3(0.6f, 0.9f, 0.6f);
        goalTrigger.center = new Vector3(0f, 0.25f, 0f);
        goal.GetComponent<MeshRenderer>()!.material.mainTexture = SceneTextures.Ground();
        goal.AddComponent<PassLevelTrigger>();
        var hole = Primitives.CreateQuad("Hole", goal.transform);
        hole.transform.localPosition = new Vector3(0f, 0.502f, 0f);
        hole.transform.localRotation = Rotation.Euler(90f, 0f, 0f);
        hole.transform.localScale = new Vector3(0.62f, 0.62f, 1f);
        var holeMaterial = hole.GetComponent<MeshRenderer>()!.material;
        holeMaterial.mainTexture = SceneTextures.Goal();
        holeMaterial.color = new Color(0.16f, 0.17f, 0.24f);
        goal.SetActive(false);
        return goal;
    }

    static GameObject BuildStarTemplate()
    {
        var star = GameObject.CreateTemplate("Star");
        // Tilted to face the camera above and behind the board, turning slowly about its own middle.
        var spin = new GameObject("Spin", star.transform);
        spin.transform.localRotation = Rotation.Euler(65f, 0f, 0f);
        spin.transform.localPosition = new Vector3(0f, 0.15f, 0f);
        var body = Primitives.Create("Body", StarMesh.Shared, spin.transform);
        body.transform.localScale = new Vector3(0.85f, 0.85f, 0.85f);
        body.AddComponent<SlowSpin>();
        body.GetComponent<MeshRenderer>()!.material.color = new Color(1f, 0.82f, 0.12f);
        var trigger = star.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(0.4f, 0.4f, 0.4f);
        star.AddComponent<Star>().touchStarClip = Synth.Star();
        return star;
    }
}
