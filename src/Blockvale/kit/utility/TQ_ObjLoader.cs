using Engine;

namespace TQ_Utility;

/// <summary>Puts a copy of the landscape or the portrait template in its own place, by the screen's shape, and removes itself a second later.</summary>
public class TQ_ObjLoader : Behaviour
{
    public GameObject? obj_H;
    public GameObject? obj_S;

    GameObject? obj;

    /// <summary>The copy made, once created.</summary>
    public GameObject? loaded => obj;

    protected override void Awake()
    {
        // A square screen counts as portrait.
        var template = Screen.height < Screen.width ? obj_H : obj_S;
        obj = GameObjectLoader.PlaceCopy(template, transform);
        Destroy(gameObject, 1f);
    }
}
