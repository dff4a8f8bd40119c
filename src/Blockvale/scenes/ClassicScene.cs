using System.Numerics;
using Engine;
using TQ_Utility;

/// <summary>
/// Builds the scene "Classic", the older form of the game: the six-by-nine grid of the older loader round the
/// world origin, the camera rig it recentres, the live box and goal, the older controller with its screens, the
/// older review prompt, and the component that binds them together.
/// </summary>
public static partial class ClassicScene
{
    public const string Name = "Classic";

    /// <summary>Where the older level text is read from.</summary>
    public static string LevelTextPath => Path.Combine(Application.assetsPath, "Resources", "ClassicLevels.txt");

    /// <summary>Reads the older level text; tests put a text of their own here.</summary>
    internal static Func<string> ReadLevelText = () => File.Exists(LevelTextPath) ? File.ReadAllText(LevelTextPath) : "";

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build()
    {
        new GameObject("MyPoolUtility").AddComponent<MyPoolUtility>();
        new GameObject("MySoundUtility").AddComponent<MySoundUtility>();

        var rig = BuildCameraRig();
        var goal = HomeScene.BuildGoal();
        var decorations = new GameObject("OutGrounds");
        // The decorations were laid out round a board whose first cell is at the origin; this board is centred there.
        decorations.transform.position = GroundPosition(ClassicGrid.Columns * (ClassicGrid.Rows - 1) + 1);
        var outGroundRoot = HomeScene.BuildOutGrounds(out var outGrounds);
        outGroundRoot.SetParent(decorations.transform, false);
        var player = HomeScene.BuildPlayer(goal, outGroundRoot);

        var levels = BuildBoard(goal, player, rig);
        var control = BuildController(outGrounds);
        var ratePanel = BuildUi(control);
        var review = BuildReview();

        var bindings = control.gameObject.AddComponent<ClassicBindings>();
        bindings.control = control;
        bindings.player = player;
        bindings.review = review;
        bindings.levels = levels;
        bindings.ratePanel = ratePanel;
        control.gameObject.SetActive(true);
    }

    /// <summary>World position of ground <paramref name="k"/> (1 to 54) on the grid centred at the origin.</summary>
    public static Vector3 GroundPosition(int k) =>
        new(ClassicGrid.ColumnOf(k) - (ClassicGrid.Columns + 1) / 2f, 0f, (ClassicGrid.Rows + 1) / 2f - ClassicGrid.RowOf(k));

    static Transform BuildCameraRig()
    {
        var camera = HomeScene.BuildCameraAndLight();
        var rig = new GameObject("CameraRig").transform;
        camera.SetParent(rig, false);
        // As the live board's camera sees its board: from behind and above, the grid filling a portrait window.
        camera.localPosition = new Vector3(0f, 21f, -9.5f);
        camera.LookAt(new Vector3(0f, 0f, 0.3f));
        // Framed while the rig is still at the origin, round this board, which is centred there.
        var framing = camera.GetComponent<BoardFraming>();
        if (framing != null)
        {
            framing.boundsMin = GroundPosition(ClassicGrid.GroundCount - ClassicGrid.Columns + 1) + new Vector3(-0.5f, -0.5f, -0.5f);
            framing.boundsMax = GroundPosition(ClassicGrid.Columns) + new Vector3(0.5f, 2.5f, 0.5f);
        }
        return rig;
    }

    static SetLevels BuildBoard(GameObject goal, PlayerControl player, Transform rig)
    {
        var board = new GameObject("SetLevels");
        var defaultTex = SceneTextures.Ground();
        var passedTex = SceneTextures.GroundPassed();
        for (int k = 1; k <= ClassicGrid.GroundCount; k++)
            HomeScene.GroundCube("Ground" + k, board.transform, defaultTex, passedTex).transform.position = GroundPosition(k);

        var walls = new GameObject("WallRoot");
        var levels = board.AddComponent<SetLevels>();
        levels.PassLevelTrigger = goal;
        levels.WallRoot = walls.transform;
        levels.Player = player.gameObject;
        levels.MainCamera = rig;
        levels.LevelsText = ReadLevelText();
        return levels;
    }

    static GameControl BuildController(GameObject[] outGrounds)
    {
        var go = new GameObject("GameControl");
        go.AddComponent<AudioSource>();
        // The controller wires its buttons when it is created, so it is added once the screens are built.
        go.SetActive(false);
        var control = go.AddComponent<GameControl>();
        control.OutGrounds = outGrounds;
        control.GoldOutClip = Synth.Chime();
        control.GoldInClip = Synth.Coin();
        control.BombClip = Synth.Whoosh();
        control.WinClip = Synth.Win();
        return control;
    }

    static MyReview BuildReview()
    {
        var review = new GameObject("MyReview").AddComponent<MyReview>();
        review.myReviewUI = MyReviewUi.CreateTemplate();
        return review;
    }
}
