namespace Desktop;

/// <summary>
/// What the window shows from its very first frame, before the engine and the first scene are ready: a colour over
/// the upper part of the window and another over its lower <see cref="BottomShare"/> (0 to 1).
/// </summary>
public readonly record struct SplashBackdrop(Engine.Color Top, Engine.Color Bottom, float BottomShare);
