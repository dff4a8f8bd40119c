using System.Numerics;
using Engine;

/// <summary>A coin that drifts to a random spot near where it was placed each time it is switched on.</summary>
public class MoveGold : Behaviour
{
    protected override void OnEnable()
    {
        int a = Rng.Range(-3, 3);
        int b = Rng.Range(-3, 3);
        transform.TweenMove(transform.localPosition + new Vector3(a, 0, b), 2f);
    }
}
