using System.Numerics;
using Engine;

/// <summary>
/// Builds the older levels on the grounds under its own object: ground k is the k-th active transform found
/// depth first when the component is created, the object itself being 0.
/// </summary>
public class SetLevels : Behaviour
{
    /// <summary>The first loader created.</summary>
    public static SetLevels? instance;

    Transform[] Grounds = [];
    public GameObject? PassLevelTrigger;
    public GameObject? Wall;
    public Transform? WallRoot;
    public Transform[] NewWalls = [];
    public GameObject? Player;

    /// <summary>The level text, one level per line after a header line.</summary>
    public string LevelsText = "";

    string[] Levels = [];
    public Transform? MainCamera;
    public float CameraPosZOffset;
    public float CameraPosXOffset;

    /// <summary>The highest ground number this loader holds.</summary>
    public int LastGround => Grounds.Length - 1;

    /// <summary>Ground <paramref name="k"/>, 1-based.</summary>
    public Transform Ground(int k) => Grounds[k];

    protected override void Awake()
    {
        if (instance == null) instance = this;
        Levels = ClassicLevelText.SplitLines(LevelsText);
        MyData.AllLevelsCount = ClassicLevelText.LevelCount(Levels);
        Grounds = GetComponentsInChildren<Transform>();
        for (int k = 1; k < Grounds.Length; k++) Grounds[k].gameObject.name = k.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Rebuilds board, box and goal from line <see cref="MyData.CurrentLevelCount"/>. A malformed line is logged
    /// and leaves the board shown in full with nothing of the line applied; the answer is then false.
    /// </summary>
    public bool SettingLevels()
    {
        ClearWalls();
        for (int k = 1; k < Grounds.Length; k++)
            if (!Grounds[k].gameObject.activeSelf) Grounds[k].gameObject.SetActive(true);

        int level = MyData.CurrentLevelCount;
        if (level < 1 || level >= Levels.Length)
        {
            Debug.LogWarning($"Classic level {level}: there is no such line");
            return false;
        }
        if (!ClassicLevelText.TryParseLine(Levels[level], LastGround, out var w, out var bad))
        {
            Debug.LogWarning($"Classic level {level}: cannot build the piece '{bad.Trim()}'");
            return false;
        }

        PlaceBox(Grounds[w[0]].position + new Vector3(0, 1.5f, 0));
        for (int i = 1; i < w.Length; i++)
        {
            var ground = Grounds[w[i]].gameObject;
            ground.SetActive(false);
            if (i == w.Length - 1 && PassLevelTrigger != null)
            {
                PassLevelTrigger.transform.position = ground.transform.position;
                PassLevelTrigger.SetActive(true);
            }
        }

        var offset = ClassicGrid.CameraOffset(w);
        CameraPosXOffset = offset.X;
        CameraPosZOffset = offset.Z;
        if (MainCamera != null) MainCamera.position = offset;
        return true;
    }

    // A full placement: the box stands upright at rest, whatever roll, fall or pass flight it was in.
    void PlaceBox(Vector3 at)
    {
        var box = PlayerControl.instance;
        if (box != null) box.SettingPlayerPosAndState(at.X, at.Y, at.Z);
        else if (Player != null)
        {
            Player.transform.rotation = Quaternion.Identity;
            Player.transform.position = at;
        }
        if (box != null) box.currentPlayState = PlayerControl.PlayerState.Stand;
        MyData.isMovingUp = false;
    }

    void ClearWalls()
    {
        if (WallRoot == null)
        {
            NewWalls = [];
            return;
        }
        NewWalls = WallRoot.GetComponentsInChildren<Transform>();
        for (int i = 1; i < NewWalls.Length; i++) EngineObject.Destroy(NewWalls[i].gameObject);
    }
}
