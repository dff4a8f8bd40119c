using Engine;

/// <summary>Static state of the game scene shared by the box, the ground cubes and the controllers.</summary>
public static class MyData
{
    /// <summary>The single gate for the box's swipe input.</summary>
    public static bool CanTouch = true;

    /// <summary>The current box colour, shared with the goal marker and the touched ground cubes.</summary>
    public static Color PlayerColor = new(0, 0, 0, 0);

    public static bool isMovingUp = false;
    public static int GoldMultiple = 10;
    public static int AllLevelsCount = 0;
    public static bool isDebugMode = false;
    public static bool OpenHardMode = false;
    public static int CurrentLevelCount = 1;
    public static int GoldCount = 0;
    public static int ClickRateBtnTimes = 1;
    public static int PlayTimes = 0;
}
