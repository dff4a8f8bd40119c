using Engine;

namespace Platform.Video;

/// <summary>
/// Stand-in for the phone's video player. It holds the address or file of a clip and, having no video
/// decoder here, shows a poster of its own on <see cref="targetImage"/>: a still in a colour taken from the
/// address, film edges, a play mark and, while "playing", a progress bar that runs over <see cref="length"/>
/// seconds of unscaled time and starts over when looping. It never decodes a frame or plays a sound track.
/// </summary>
public class VideoPlayer : Behaviour
{
    /// <summary>Width of the poster texture in pixels.</summary>
    public const int PosterWidth = 320;

    /// <summary>Height of the poster texture in pixels.</summary>
    public const int PosterHeight = 180;

    const int BarHeight = 8;
    const int EdgeHeight = 14;

    string videoUrl = "";
    float progress;
    int drawnBarPixels = -1;

    /// <summary>The image the poster is shown on.</summary>
    public RawImage? targetImage;

    /// <summary>Starts playing when enabled.</summary>
    public bool playOnAwake = true;

    /// <summary>Plays again from the start when the end is reached.</summary>
    public bool isLooping = true;

    /// <summary>Assumed length of a clip in seconds, since none is decoded.</summary>
    public float length = 15f;

    /// <summary>The poster now shown; made again whenever <see cref="url"/> changes.</summary>
    public Texture2D? poster { get; private set; }

    /// <summary>The clip's address or file path. Setting it stops playback and draws a new poster.</summary>
    public string url
    {
        get => videoUrl;
        set
        {
            videoUrl = value ?? "";
            isPlaying = false;
            progress = 0f;
            DrawPoster();
            if (playOnAwake && isActiveAndEnabled) Play();
        }
    }

    /// <summary>True when <see cref="url"/> names an existing local file, or a web address (assumed reachable).</summary>
    public bool isPrepared =>
        videoUrl.Length > 0
        && (videoUrl.StartsWith("http://", StringComparison.OrdinalIgnoreCase)
            || videoUrl.StartsWith("https://", StringComparison.OrdinalIgnoreCase)
            || File.Exists(videoUrl));

    public bool isPlaying { get; private set; }

    /// <summary>Simulated position in seconds.</summary>
    public double time => progress * length;

    public void Play()
    {
        if (!isPrepared) return;
        isPlaying = true;
    }

    public void Pause() => isPlaying = false;

    public void Stop()
    {
        isPlaying = false;
        progress = 0f;
        DrawBar();
    }

    protected override void OnEnable()
    {
        if (poster == null) DrawPoster();
        if (playOnAwake) Play();
    }

    protected override void OnDisable() => isPlaying = false;

    protected override void Update()
    {
        if (!isPlaying || length <= 0f) return;
        progress += Time.unscaledDeltaTime / length;
        if (progress >= 1f)
        {
            if (isLooping) progress -= MathF.Floor(progress);
            else
            {
                progress = 1f;
                isPlaying = false;
            }
        }
        DrawBar();
    }

    void DrawPoster()
    {
        var tex = poster ?? new Texture2D(PosterWidth, PosterHeight) { name = "VideoPoster" };
        float hue = (StableHash(videoUrl) % 360) / 360f;
        var top = Color.HSVToRGB(hue, 0.55f, 0.85f);
        var bottom = Color.HSVToRGB(hue, 0.75f, 0.45f);
        var edge = new Color(0.08f, 0.08f, 0.1f);
        var hole = new Color(0.9f, 0.9f, 0.92f);
        var mark = new Color(1f, 1f, 1f, 0.92f);
        float cx = PosterWidth / 2f, cy = (PosterHeight - BarHeight) / 2f, r = 40f;
        for (int y = 0; y < PosterHeight; y++)
        {
            var row = Color.Lerp(top, bottom, y / (float)(PosterHeight - 1));
            for (int x = 0; x < PosterWidth; x++)
            {
                var c = row;
                bool inEdge = y < EdgeHeight || (y >= PosterHeight - BarHeight - EdgeHeight && y < PosterHeight - BarHeight);
                if (inEdge)
                {
                    int ey = y < EdgeHeight ? y : y - (PosterHeight - BarHeight - EdgeHeight);
                    bool perforation = x % 24 is >= 8 and < 16 && ey is >= 4 and < 10;
                    c = perforation ? hole : edge;
                }
                float dx = x - cx, dy = y - cy;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                if (!inEdge && d <= r)
                {
                    // A ring with a right-pointing triangle inside.
                    bool ring = d >= r - 5f;
                    bool triangle = dx >= -12f && dx <= 18f && MathF.Abs(dy) <= (18f - dx) * 0.6f;
                    if (ring || triangle) c = mark;
                    else c = Color.Lerp(c, Color.black, 0.25f);
                }
                tex.SetPixel(x, y, c);
            }
        }
        poster = tex;
        drawnBarPixels = -1;
        DrawBar();
        if (targetImage != null) targetImage.texture = tex;
    }

    void DrawBar()
    {
        if (poster == null) return;
        int filled = (int)(Math.Clamp(progress, 0f, 1f) * PosterWidth);
        if (filled == drawnBarPixels) return;
        drawnBarPixels = filled;
        var track = new Color(0.15f, 0.15f, 0.18f);
        var done = new Color(1f, 0.32f, 0.32f);
        for (int y = PosterHeight - BarHeight; y < PosterHeight; y++)
            for (int x = 0; x < PosterWidth; x++)
                poster.SetPixel(x, y, x < filled ? done : track);
    }

    // FNV-1a over the address, so one clip always gets the same colour.
    static uint StableHash(string s)
    {
        uint h = 2166136261;
        foreach (char ch in s) h = unchecked((h ^ ch) * 16777619);
        return h;
    }
}
