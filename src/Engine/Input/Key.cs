namespace Engine;

/// <summary>Keys the game reacts to.</summary>
public enum Key { Left, Right, Up, Down, W, A, S, D, Escape, Enter, Space, F12 }
