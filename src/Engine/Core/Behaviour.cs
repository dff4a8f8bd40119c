using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>
/// A component with an enabled flag and engine callbacks. Lifecycle, in the order the calls arrive:
/// <list type="number">
/// <item><see cref="Awake"/>: once, when the object is first active in the hierarchy (even if this component is disabled).
/// While a scene is being built, every object, component, field and active flag is set up first; then the components
/// of active objects get Awake and then OnEnable one by one, in creation order. Outside scene building, adding a
/// component or instantiating runs Awake and OnEnable inside that call.</item>
/// <item><see cref="OnEnable"/>: each time the component becomes enabled on an active object.</item>
/// <item><see cref="Start"/>: once, before its first <see cref="FixedUpdate"/> or <see cref="Update"/>, in the first
/// per-frame pass that begins after the component was first enabled (one enabled by a physics step starts before
/// that frame's <see cref="Update"/>; one enabled later in a frame starts in the next).</item>
/// <item><see cref="FixedUpdate"/>: every physics step (0.02 s of game time), then trigger calls.</item>
/// <item><see cref="Update"/> every frame, then routines and delayed calls, then tweens, then <see cref="LateUpdate"/>.</item>
/// <item><see cref="OnDisable"/>: when disabled, when the object stops being active, and before destruction.</item>
/// <item><see cref="OnDestroy"/>: at the end of the frame in which destruction was asked for (only if Awake ran).</item>
/// </list>
/// Passes visit components in the order they were first enabled. <see cref="OnApplicationFocus"/> arrives when the
/// window loses or regains focus; there is no focus call at start-up. Deactivating the object stops the
/// component's routines; disabling only the component does not.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabledFlag = true;
    internal bool awoken;
    internal bool started;
    internal bool registered;
    internal int creationIndex;

    /// <summary>Whether the component receives per-frame calls while its object is active.</summary>
    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            if (!awoken || !gameObject.activeInHierarchy || !IsLive) return;
            if (value) Lifecycle.Enable(this);
            else Lifecycle.Disable(this);
        }
    }

    /// <summary>True when enabled and the object is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => enabledFlag && awoken && gameObject.activeInHierarchy;

    internal bool Runs => enabledFlag && awoken && IsLive && gameObject.IsLive && gameObject.activeInHierarchy;

    /// <summary>Called once, when the object is first active in the hierarchy.</summary>
    protected internal virtual void Awake() { }

    /// <summary>Called each time the component becomes enabled on an active object.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Called once, before the first <see cref="FixedUpdate"/> or <see cref="Update"/>.</summary>
    protected internal virtual void Start() { }

    /// <summary>Called every physics step, before the step's trigger calls.</summary>
    protected internal virtual void FixedUpdate() { }

    /// <summary>Called every frame, before routines, delayed calls and tweens.</summary>
    protected internal virtual void Update() { }

    /// <summary>Called every frame after tweens, before end-of-frame destruction.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>Called when disabled, when the object stops being active, and before destruction.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Called at the end of the frame in which destruction was asked for, if <see cref="Awake"/> ran.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Called when the window loses (<paramref name="hasFocus"/> false) or regains focus.</summary>
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }

    /// <summary>A collider of this object started touching <paramref name="other"/> (at least one is a trigger).</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>A collider of this object stopped touching <paramref name="other"/>.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    internal override void ResetForCopy()
    {
        base.ResetForCopy();
        awoken = false;
        started = false;
        registered = false;
    }

    // Timed routines --------------------------------------------------------------------------

    /// <summary>Starts a routine; it runs up to its first wait inside this call.</summary>
    /// <remarks>
    /// Waits: <c>null</c> or <see cref="WaitForNextFrame"/>, <see cref="WaitForSeconds"/> (game time),
    /// <see cref="WaitForSecondsRealtime"/>, <see cref="WaitUntil"/>, <see cref="WaitWhile"/>, a <see cref="Coroutine"/>
    /// or nested <see cref="IEnumerator"/> (the parent resumes in the routine pass the child ends in; a stopped child
    /// counts as ended), and an <see cref="AsyncOperation"/>; any other value is an error that stops the routine.
    /// A wait never ends in the frame it began in; a routine resumes at most once a frame, with no catch-up, and one
    /// started during the routine pass is not resumed again in that pass. Next-frame and condition waits run on at
    /// time scale 0. A routine stopped from inside finishes its current step and is never resumed. On an inactive
    /// object nothing starts, one line is logged and the result is null. A routine started by a scene's build is
    /// resumed only once its owner has woken with the scene.
    /// </remarks>
    public Coroutine? StartCoroutine(IEnumerator routine) => Runtime.Current.Routines.Start(this, routine, null);

    /// <summary>Starts the routine method named <paramref name="methodName"/> (public or private) under that name.</summary>
    public Coroutine? StartCoroutine(string methodName, object? value = null)
    {
        var m = MethodLookup.Find(GetType(), methodName, value, out bool takesValue);
        if (m is null || !m.IsRoutine)
        {
            Debug.LogError($"{GetType().Name} has no routine named {methodName}");
            return null;
        }
        IEnumerator e;
        try
        {
            e = (IEnumerator)m.Call(this, takesValue ? new[] { value } : null)!;
        }
        catch (TargetInvocationException ex)
        {
            Debug.LogException(ex.InnerException ?? ex);
            return null;
        }
        return Runtime.Current.Routines.Start(this, e, methodName);
    }

    /// <summary>Stops every copy of the routine started under <paramref name="methodName"/> on this component, and only those.</summary>
    public void StopCoroutine(string methodName) => Runtime.Current.Routines.StopByName(this, methodName);

    /// <summary>Stops <paramref name="routine"/>; null is ignored.</summary>
    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null) Runtime.Current.Routines.Stop(routine);
    }

    /// <summary>Stops the routines on this component that run <paramref name="routine"/>.</summary>
    public void StopCoroutine(IEnumerator routine) => Runtime.Current.Routines.StopByEnumerator(this, routine);

    /// <summary>Stops every routine running on this component.</summary>
    public void StopAllCoroutines() => Runtime.Current.Routines.StopAll(this);

    // Delayed calls by name -------------------------------------------------------------------

    /// <summary>Calls the method named <paramref name="methodName"/> after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => Runtime.Current.Invokes.Schedule(this, methodName, delay);

    /// <summary>Cancels pending delayed calls of that name on this component.</summary>
    public void CancelInvoke(string methodName) => Runtime.Current.Invokes.Cancel(this, methodName);

    /// <summary>Cancels every pending delayed call on this component.</summary>
    public void CancelInvoke() => Runtime.Current.Invokes.Cancel(this, null);

    /// <summary>Whether a delayed call of that name is pending on this component.</summary>
    public bool IsInvoking(string methodName) => Runtime.Current.Invokes.IsPending(this, methodName);

    /// <summary>Whether any delayed call is pending on this component.</summary>
    public bool IsInvoking() => Runtime.Current.Invokes.IsPending(this, null);
}
