using System.Numerics;
using Engine;
using TQ_Utility;

/// <summary>A reward-level star: the box picks it up, it flies off and counts once.</summary>
public class Star : Behaviour
{
    public AudioClip? touchStarClip;

    bool collected;

    protected override void OnTriggerEnter(Collider other)
    {
        // A second contact during the flight must not count the star twice.
        if (collected || other.gameObject.name != "Player") return;
        collected = true;
        if (touchStarClip != null) MySoundUtility.Play2DSound(touchStarClip);
        transform.TweenMove(transform.position + new Vector3(0, 15, 0), 0.5f).OnComplete(() =>
        {
            Game.instance?.AddStar();
            Destroy(gameObject);
        });
    }
}
