using System.Globalization;
using Engine;

namespace TQ_Utility;

/// <summary>The services' debug log: silent unless <see cref="GameConfig.DebugMode"/> is on; numbers its lines.</summary>
public static class MyDebug
{
    const string Marker = "tuqa===>{0}";

    // Lines written so far by all three operations together.
    static int i = 0;

    public static void Log(string str) => Write(LogLevel.Info, str);

    public static void LogError(string str) => Write(LogLevel.Error, str);

    public static void LogWarning(string str) => Write(LogLevel.Warning, str);

    static void Write(LogLevel level, string str)
    {
        if (!GameConfig.DebugMode) return;
        // Only the marker is formatted, so braces in the message are written as they stand.
        string line = string.Format(CultureInfo.InvariantCulture, Marker, i) + str;
        switch (level)
        {
            case LogLevel.Error:
                Debug.LogError(line);
                break;
            case LogLevel.Warning:
                Debug.LogWarning(line);
                break;
            default:
                Debug.Log(line);
                break;
        }
        i++;
    }
}
