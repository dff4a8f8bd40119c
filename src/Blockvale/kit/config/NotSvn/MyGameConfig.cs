namespace NotSvn;

/// <summary>An empty configuration holder kept for older scenes.</summary>
public static class MyGameConfig
{
}
