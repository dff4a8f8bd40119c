using System.Buffers;
using System.Numerics;
using System.Runtime;
using System.Text.Json;
using Engine;

/// <summary>
/// Start-up work done on other threads while the window opens, so that the first frame comes sooner. The machine code
/// the last launch needed is compiled ahead on a worker, from the profile that launch recorded in the data folder
/// (the runtime's multi-core start-up compilation). The fonts' atlases with their first glyphs, the loading screen's
/// pictures and the click sound are made on a worker too, and the code the first frame runs for the first time (text
/// layout, the stores' JSON writer, the thread pool) is run once there; the start-up scene waits for them
/// (<see cref="Finish"/>) before it is built, so those caches never see two threads at once.
/// </summary>
public static class StartupWarmup
{
    /// <summary>The start-up compilation profile's file name, in the data folder.</summary>
    public const string ProfileName = "startup.jitprofile";

    // Corner radii of the loading screen's rounded pictures.
    static readonly int[] LoadingRadii = [64, 28, 30, 24, 48];

    static Thread? preparing;

    /// <summary>Starts the work on a worker; call first thing in the process, with the data folder of this run.</summary>
    public static void Begin(string dataFolder)
    {
        // Even opening the profile takes a while: the window goes on opening meanwhile.
        preparing = new Thread(() => Run(dataFolder)) { IsBackground = true, Name = "Start-up warm-up" };
        preparing.Start();
    }

    /// <summary>Waits for the prepared caches; the start-up scene's build calls it first. Does nothing when not begun.</summary>
    public static void Finish()
    {
        var worker = preparing;
        preparing = null;
        worker?.Join();
    }

    static void Run(string dataFolder)
    {
        try
        {
            Directory.CreateDirectory(dataFolder);
            ProfileOptimization.SetProfileRoot(dataFolder);
            ProfileOptimization.StartProfile(ProfileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Without a profile the code is compiled as it is first run, as always.
        }
        try
        {
            Prepare();
        }
        catch (Exception)
        {
            // Whatever failed here fails again where it is used, on the main thread, and is reported there.
        }
    }

    static void Prepare()
    {
        var font = Fonts.Default;
        for (int i = 0; i < FontAtlas.BakeSizes.Count; i++) FontAtlas.For(font, FontAtlas.BakeSizes[i]);
        _ = UiSprites.White;
        foreach (int radius in LoadingRadii) UiSprites.RoundedRect(radius);
        Synth.Click();
        LayOutText(font);
        WriteJson();
        // The start-up scene hands the music to the thread pool, whose first use starts its threads.
        ThreadPool.UnsafeQueueUserWorkItem(static _ => { }, null);
    }

    // The first layout compiles the text generator's collections; the loading screen's first frame lays out a dozen texts.
    static void LayOutText(Font font)
    {
        var settings = new TextGenerationSettings(font, 56, new Vector2(800, 160))
        {
            alignment = TextAnchor.MiddleCenter,
            horizontalOverflow = HorizontalWrapMode.Wrap,
            lineSpacing = 1f,
        };
        TextGenerator.Generate("Loading 100 %", settings);
        settings.fontStyle = FontStyle.Bold;
        TextGenerator.Generate("Blockvale 12+", settings);
    }

    // The stores write their first snapshot at the end of the first frame: the JSON writer and its text encoder are
    // made ready here, where their first use costs the frame nothing.
    static void WriteJson()
    {
        using var json = new Utf8JsonWriter(new ArrayBufferWriter<byte>());
        json.WriteStartObject();
        json.WriteStartObject("key");
        json.WriteString("t", "text");
        json.WriteNumber("v", 1);
        json.WriteBoolean("b", true);
        json.WriteEndObject();
        json.WriteEndObject();
        json.Flush();
    }
}
