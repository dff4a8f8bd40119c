using System.Numerics;
using Engine;

/// <summary>
/// Recentres the board it sits on each time it is enabled: half a cell away from each edge line that has no
/// ground switched on, the next line in looked at only when the one outside it is empty.
/// </summary>
public class GroundPosSetting : Behaviour
{
    public GameObject[] TopLines1 = [];
    public GameObject[] TopLines2 = [];
    public GameObject[] TopLines3 = [];
    public GameObject[] TopLines4 = [];
    public GameObject[] DownLines1 = [];
    public GameObject[] DownLines2 = [];
    public GameObject[] DownLines3 = [];
    public GameObject[] DownLines4 = [];
    public GameObject[] LeftLines1 = [];
    public GameObject[] LeftLines2 = [];
    public GameObject[] LeftLines3 = [];
    public GameObject[] RightLines1 = [];
    public GameObject[] RightLines2 = [];
    public GameObject[] RightLines3 = [];
    public GameObject[] AllGrounds = [];

    readonly HashSet<GameObject> allGrounds = [];
    Transform? self;
    float offsetX;
    float offsetZ;

    protected override void Awake()
    {
        self = transform;
        foreach (var g in AllGrounds)
            if (g != null) allGrounds.Add(g);
    }

    protected override void OnEnable()
    {
        self ??= transform;
        self.localPosition = Vector3.Zero;
        offsetX = 0f;
        offsetZ = 0f;
        offsetZ += Shift(TopLines1, TopLines2, TopLines3, TopLines4);
        offsetZ -= Shift(DownLines1, DownLines2, DownLines3, DownLines4);
        offsetX -= Shift(LeftLines1, LeftLines2, LeftLines3);
        offsetX += Shift(RightLines1, RightLines2, RightLines3);
        self.localPosition += new Vector3(offsetX, 0f, offsetZ);
    }

    protected override void OnDisable()
    {
        (self ?? transform).position = Vector3.Zero;
    }

    /// <summary>Whether any object of <paramref name="Lines"/> is one of the board's grounds.</summary>
    public bool isGroundsContaintLinesObj(GameObject[] Lines)
    {
        foreach (var o in Lines)
            if (o != null && allGrounds.Contains(o)) return true;
        return false;
    }

    static float Shift(params GameObject[][] lines)
    {
        float by = 0f;
        foreach (var line in lines)
        {
            if (AnyShown(line)) break;
            by += 0.5f;
        }
        return by;
    }

    // The object's own flag counts, whatever its parents: the board is often switched off while it is rebuilt.
    static bool AnyShown(GameObject[] line)
    {
        foreach (var o in line)
            if (o != null && o.activeSelf) return true;
        return false;
    }
}
