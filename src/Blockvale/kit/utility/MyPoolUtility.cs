using System.Numerics;
using Engine;

namespace TQ_Utility;

/// <summary>
/// Pool of scene objects keyed by their template's object name. Reuse is first in, first out. The first
/// pool created survives scene loads; a later one destroys its own object at once.
/// </summary>
public class MyPoolUtility : Behaviour
{
    /// <summary>A template to make ahead of time; kept for scenes that fill it.</summary>
    public class PreloadEntry
    {
        public GameObject? template;
        public int amount = 5;
        public int delay;
    }

    public static MyPoolUtility? instance;

    public List<PreloadEntry> preloadList = new();
    public List<GameObject> ignoreList = new();

    readonly Dictionary<string, List<GameObject>> pool = new();
    readonly Dictionary<GameObject, bool> ignored = new();

    // The instance while its object still exists.
    static MyPoolUtility? Live => instance == null ? null : instance;

    protected override void Awake()
    {
        if (instance == null)
        {
            instance = this;
            DontDestroyOnLoad(gameObject);
        }
        else
        {
            Destroy(gameObject);
        }
    }

    public static GameObject Spawn(GameObject template) => Spawn(template, Vector3.Zero, Quaternion.Identity, null);

    public static GameObject Spawn(GameObject template, Vector3 position) => Spawn(template, position, Quaternion.Identity, null);

    public static GameObject Spawn(GameObject template, Vector3 position, Quaternion rotation) => Spawn(template, position, rotation, null);

    /// <summary>Takes the oldest pooled object of the template's name, or makes a copy named exactly like the template.</summary>
    public static GameObject Spawn(GameObject template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        var self = Live;
        bool ignore = self is null || self.ignored.ContainsKey(template);
        if (!ignore && self!.pool.TryGetValue(template.name, out var list))
        {
            while (list.Count > 0)
            {
                var obj = list[0];
                list.RemoveAt(0);
                if (obj == null) continue;
                obj.SetActive(true);
                obj.transform.position = position;
                obj.transform.rotation = rotation;
                obj.transform.SetParent(parent, true);
                return obj;
            }
        }
        var copy = Instantiate(template, position, rotation);
        copy.transform.SetParent(parent, true);
        copy.name = template.name;
        if (!ignore && !self!.pool.ContainsKey(template.name)) self.pool[template.name] = new List<GameObject>();
        return copy;
    }

    /// <summary>Returns <paramref name="obj"/> now; an object whose name was never spawned is destroyed instead.</summary>
    public static void Despawn(GameObject obj)
    {
        if (obj == null) return;
        var self = Live;
        if (self is null || self.ignored.ContainsKey(obj) || !self.pool.TryGetValue(obj.name, out var list))
        {
            Destroy(obj);
            return;
        }
        obj.SetActive(false);
        obj.transform.SetParent(self.transform, true);
        list.Add(obj);
    }

    public static void Despawn(GameObject obj, Vector3 position)
    {
        Despawn(obj);
        if (obj != null) obj.transform.position = position;
    }

    /// <summary>Returns <paramref name="obj"/> after <paramref name="delay"/> seconds of game time.</summary>
    public static void Despawn(GameObject obj, float delay)
    {
        var self = Live;
        if (self is null)
        {
            Destroy(obj, delay);
            return;
        }
        // A delayed call with the object as its state: a sound played every roll leaves no garbage behind.
        Runtime.Current.CallAfter(delay, static o => Despawn((GameObject)o), obj);
    }

    /// <summary>Places <paramref name="obj"/> under <paramref name="parent"/> at <paramref name="position"/>, then pools it.</summary>
    public static void Despawn(GameObject obj, Vector3 position, Transform? parent)
    {
        if (obj == null) return;
        obj.transform.position = position;
        obj.transform.SetParent(parent, true);
        var self = Live;
        if (self is null || self.ignored.ContainsKey(obj) || !self.pool.TryGetValue(obj.name, out var list))
        {
            Destroy(obj);
            return;
        }
        obj.SetActive(false);
        list.Add(obj);
    }
}
