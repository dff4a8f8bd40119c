namespace Engine;

/// <summary>An axis of a rectangle.</summary>
public enum Axis { Horizontal, Vertical }
