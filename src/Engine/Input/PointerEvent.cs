using System.Numerics;

namespace Engine;

/// <summary>A raw pointer event in window pixels, origin top-left, y down.</summary>
public readonly record struct PointerEvent(PointerPhase Phase, Vector2 Position);
