using System.Numerics;
using Engine;

namespace TQ_Utility;

/// <summary>Puts a copy of its template in its own place and removes itself a second later.</summary>
public class GameObjectLoader : Behaviour
{
    public GameObject? sourceObj;
    public GameObject? obj;

    protected override void Awake()
    {
        obj = PlaceCopy(sourceObj, transform);
        Destroy(gameObject, 1f);
    }

    /// <summary>
    /// Copies <paramref name="template"/> at the loader's place, then moves the copy up to the loader's parent,
    /// keeping its world placement, as that parent's last child. Null (and an error) without a template.
    /// </summary>
    internal static GameObject? PlaceCopy(GameObject? template, Transform loader)
    {
        if (template == null)
        {
            Debug.LogError($"Loader '{loader.name}' has no template to place");
            return null;
        }
        var copy = Instantiate(template, loader);
        copy.transform.localPosition = Vector3.Zero;
        copy.transform.SetParent(loader.parent, true);
        return copy;
    }
}
