namespace Engine;

/// <summary>Waits until the next frame; a bare <c>yield return null</c> means the same.</summary>
public sealed class WaitForNextFrame
{
    public static readonly WaitForNextFrame Instance = new();
}
