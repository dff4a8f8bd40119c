using Engine;

namespace TQ_Utility;

/// <summary>Keeps its object alive across scene loads; a later copy, while the first still exists, removes its own object.</summary>
public class DontDestroyOnLoadObj : Behaviour
{
    static DontDestroyOnLoadObj? first;

    protected override void Awake()
    {
        if (first != null && first != this)
        {
            Destroy(gameObject);
            return;
        }
        first = this;
        DontDestroyOnLoad(gameObject);
    }
}
