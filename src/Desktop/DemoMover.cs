/*
 * Moves the box in two steps: FixedUpdate turns a swipe into a new target cell, and Update eases
 * the transform towards it. Keeping the target apart from the position holds the box to whole
 * cells even when a swipe comes in mid-slide.
 */
using System.Numerics;
using Engine;

namespace Desktop;

/// <summary>Slides the demo box one cell per swipe, within the 6 x 9 board, with a knock and a short trail.</summary>
internal sealed class DemoMover : Behaviour
{
    Vector3 target;
    AudioSource? source;
    TrailRenderer? trail;

    protected internal override void Start()
    {
        target = transform.position;
        source = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        trail = gameObject.AddComponent<TrailRenderer>();
        trail.time = 0.35f;
        trail.startWidth = 0.6f;
        trail.endWidth = 0f;
        trail.startColor = new Color(1f, 1f, 1f, 0.6f);
        trail.endColor = new Color(1f, 1f, 1f, 0f);
    }

    protected internal override void FixedUpdate()
    {
        var step = Gestures.CurrentSwipe switch
        {
            SwipeDirection.Left => -Vector3.UnitX,
            SwipeDirection.Right => Vector3.UnitX,
            SwipeDirection.Up => Vector3.UnitZ,
            SwipeDirection.Down => -Vector3.UnitZ,
            _ => Vector3.Zero,
        };
        if (step == Vector3.Zero) return;
        var next = target + step;
        // Cells run from 0 to 5 in X and 0 to 8 in Z: a right swipe at X = 5 gives 6, so the
        // target stays and the refusal sounds.
        if (next.X < 0 || next.X > 5 || next.Z < 0 || next.Z > 8)
        {
            source?.PlayOneShot(Synth.Refuse(), 0.6f);
            return;
        }
        target = next;
        source?.PlayOneShot(Synth.Roll());
    }

    protected internal override void Update()
    {
        // The exponential keeps the slide's speed independent of the frame rate: at 1/60 s it
        // covers about 21% of the remaining distance.
        transform.position = Vector3.Lerp(transform.position, target, 1f - MathF.Exp(-14f * Time.deltaTime));
    }
}
