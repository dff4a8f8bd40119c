namespace Engine;

/// <summary>Waits until the next frame; a bare <c>yield return null</c> means the same.</summary>
public sealed class WaitForNextFrame
{
    /// <summary>The one instance; it holds nothing.</summary>
    public static readonly WaitForNextFrame Instance = new();
}
