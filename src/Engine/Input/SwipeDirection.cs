namespace Engine;

/// <summary>Direction of a swipe on screen: Up is towards the top of the screen.</summary>
public enum SwipeDirection { None, Left, Right, Up, Down, UpLeft, UpRight, DownLeft, DownRight }
