using System.Collections;
using System.Globalization;
using Engine;

namespace TQ_Utility;

/// <summary>Delayed actions, switching several objects at once, and two-decimal truncation.</summary>
public static class MyUtility
{
    // Floats at or above 2^23 have no fractional part, and beyond decimal's range the conversion would throw.
    const float WholeNumbersFrom = 8388608f;

    /// <summary>
    /// Runs <paramref name="action"/> once after <paramref name="delay"/> seconds of game time, as a routine of
    /// <paramref name="host"/>: it stands still while the time scale is 0, ends no earlier than the next frame, and
    /// dies without running when the host's object is destroyed or deactivated first. Returns the routine (null
    /// when the host could not start it).
    /// </summary>
    public static Coroutine? DelayToDo(Behaviour host, Action? action, float delay) =>
        host.StartCoroutine(DelayRoutine(action, delay));

    static IEnumerator DelayRoutine(Action? action, float delay)
    {
        yield return new WaitForSeconds(delay);
        action?.Invoke();
    }

    public static void SetActive(GameObject obj) => obj.SetActive(true);

    public static void SetActive(GameObject obj1, GameObject obj2)
    {
        obj1.SetActive(true);
        obj2.SetActive(true);
    }

    public static void SetActive(GameObject obj1, GameObject obj2, GameObject obj3)
    {
        SetActive(obj1, obj2);
        obj3.SetActive(true);
    }

    public static void SetActive(GameObject obj1, GameObject obj2, GameObject obj3, GameObject obj4)
    {
        SetActive(obj1, obj2, obj3);
        obj4.SetActive(true);
    }

    public static void SetActive(GameObject obj1, GameObject obj2, GameObject obj3, GameObject obj4, GameObject obj5)
    {
        SetActive(obj1, obj2, obj3, obj4);
        obj5.SetActive(true);
    }

    public static void SetDeActive(GameObject obj) => obj.SetActive(false);

    public static void SetDeActive(GameObject obj1, GameObject obj2)
    {
        obj1.SetActive(false);
        obj2.SetActive(false);
    }

    public static void SetDeActive(GameObject obj1, GameObject obj2, GameObject obj3)
    {
        SetDeActive(obj1, obj2);
        obj3.SetActive(false);
    }

    public static void SetDeActive(GameObject obj1, GameObject obj2, GameObject obj3, GameObject obj4)
    {
        SetDeActive(obj1, obj2, obj3);
        obj4.SetActive(false);
    }

    public static void SetDeActive(GameObject obj1, GameObject obj2, GameObject obj3, GameObject obj4, GameObject obj5)
    {
        SetDeActive(obj1, obj2, obj3, obj4);
        obj5.SetActive(false);
    }

    /// <summary>
    /// Truncates toward zero to two decimals. Worked in decimal on the float's shortest exact text, so
    /// that values such as 2.3, whose binary form lies just below, are not cut one hundredth short.
    /// </summary>
    public static float Round(float f)
    {
        if (float.IsNaN(f) || float.IsInfinity(f) || Math.Abs(f) >= WholeNumbersFrom) return f;
        decimal d = decimal.Parse(f.ToString("R", CultureInfo.InvariantCulture), NumberStyles.Float, CultureInfo.InvariantCulture);
        float r = (float)(decimal.Truncate(d * 100m) / 100m);
        // Keep "-0.005 gives 0" free of a negative zero.
        return r == 0f ? 0f : r;
    }
}
