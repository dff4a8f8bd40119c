namespace Engine;

/// <summary>Kind of the current touch gesture.</summary>
public enum GestureType { None, Swipe }
