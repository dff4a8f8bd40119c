namespace Desktop;

/// <summary>
/// Command-line settings of the window: <c>--size WxH</c>, <c>--screenshot PATH --frames N</c> to draw N
/// frames, save the picture and exit, and <c>--scene NAME</c> for the game scene the start-up opens.
/// </summary>
public sealed record DesktopOptions
{
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to draw before the screenshot; 0 runs until the window is closed.</summary>
    public int Frames { get; init; }

    /// <summary>The game scene to open after start-up; null keeps the game's own choice.</summary>
    public string? Scene { get; init; }

    /// <summary>Draws frames as fast as they come instead of at the game's target frame rate (for measuring).</summary>
    public bool UnlockFrameRate { get; init; }

    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string Next() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{args[i]} needs a value.");
            switch (args[i])
            {
                case "--screenshot":
                    o = o with { ScreenshotPath = Next() };
                    break;
                case "--frames":
                    o = o with { Frames = Engine.IntegerText.TryParseInt(Next(), out var f) && f > 0 ? f : throw new ArgumentException("--frames needs a positive number.") };
                    break;
                case "--scene":
                    o = o with { Scene = Next() };
                    break;
                case "--size":
                    var parts = Next().Split('x', 'X');
                    if (parts.Length != 2 || !Engine.IntegerText.TryParseInt(parts[0], out var w) || !Engine.IntegerText.TryParseInt(parts[1], out var h) || w < 64 || h < 64)
                        throw new ArgumentException("--size needs WIDTHxHEIGHT, each at least 64.");
                    o = o with { Width = w, Height = h };
                    break;
                default:
                    throw new ArgumentException($"Unknown option {args[i]}.");
            }
        }
        if (o.ScreenshotPath is not null && o.Frames == 0) o = o with { Frames = 30 };
        return o;
    }
}
