/*
 * Turns engine callbacks into "tag:event" lines in one static list, so a test can compare call
 * order across several objects.
 */
using System.Collections;
using Engine;

namespace Engine.Tests.Core;

/// <summary>A behaviour that writes every callback it gets into a shared log.</summary>
internal sealed class Probe : Behaviour
{
    public static List<string> Log = new();
    /// <summary>
    /// Read at the moment of writing. Outside a scene build Awake runs inside AddComponent, so a
    /// tag set afterwards is too late for it and the entry reads "p:Awake".
    /// </summary>
    public string Tag = "p";

    static void Write(Probe p, string what) => Log.Add($"{p.Tag}:{what}");

    protected internal override void Awake() => Write(this, "Awake");
    protected internal override void OnEnable() => Write(this, "OnEnable");
    protected internal override void Start() => Write(this, "Start");
    protected internal override void FixedUpdate() => Write(this, "FixedUpdate");
    protected internal override void Update() => Write(this, "Update");
    protected internal override void LateUpdate() => Write(this, "LateUpdate");
    protected internal override void OnDisable() => Write(this, "OnDisable");
    protected internal override void OnDestroy() => Write(this, "OnDestroy");
    protected internal override void OnApplicationFocus(bool hasFocus) => Write(this, $"Focus({hasFocus})");

    /// <summary>
    /// Private on purpose: the lifecycle tests reach this and Ping by name through SendMessage.
    /// </summary>
    void Secret(string arg) => Log.Add($"{Tag}:Secret({arg})");
    void Ping() => Log.Add($"{Tag}:Ping");

    public IEnumerator Named()
    {
        Log.Add($"{Tag}:Named0");
        yield return null;
        Log.Add($"{Tag}:Named1");
        yield return null;
        Log.Add($"{Tag}:Named2");
    }
}
