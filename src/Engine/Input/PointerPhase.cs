namespace Engine;

/// <summary>What happened to the pointer (mouse button or touch).</summary>
public enum PointerPhase { Down, Move, Up }
