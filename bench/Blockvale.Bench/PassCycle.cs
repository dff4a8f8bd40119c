using System.Collections;
using Engine;

namespace Blockvale.Bench;

/// <summary>
/// Passes a short level again and again: idle frames of the level in play (the normal frame), two rolls onto the
/// goal, the pass animation and pass screen, then the Next button and the load of the next level. The runner calls
/// <see cref="Frames"/> once per frame and hands back each frame's time in <see cref="LastFrameMs"/>; the cycle
/// sorts the frames it saw into <see cref="PassFigures"/>, one per pass.
/// </summary>
sealed class PassCycle
{
    // Two rolls to the right reach the goal.
    static readonly string ShortLevel = "2,1,1,3," + string.Join(",", Enumerable.Repeat("0", 50));
    // A normal level past the scripted first ones; every pass goes back to it, so no special level comes.
    const int Level = 7;
    const int NormalFrames = 120;
    const int AfterLoadFrames = 30;
    // Bound of every wait: the 3.3 s from the goal to the Next button are 660 frames at 5 ms in the window.
    const int MaxFrames = 5000;

    readonly int passes;

    public PassCycle(int passes) => this.passes = passes;

    /// <summary>Milliseconds of the frame that ran after the last yield.</summary>
    public double LastFrameMs { get; set; }

    /// <summary>Bytes the main thread allocated in the frame that ran after the last yield.</summary>
    public long LastFrameBytes { get; set; }

    public List<PassFigures> Figures { get; } = [];

    /// <summary>The launch's consent.</summary>
    public static Scenario LaunchState { get; } = new HomeIdle();

    /// <summary>Yields once before each frame; ends when every pass is measured.</summary>
    public IEnumerable Frames(Runtime runtime)
    {
        for (int i = 0; i < 2000 && SceneManager.GetActiveScene().name != "Home"; i++) yield return null;
        for (int i = 0; i < 150; i++) yield return null;
        var game = Game.instance ?? throw new InvalidOperationException("The game scene has no controller.");
        // The game's own level text, with the short level in place of the one played.
        var lines = game.LocalLevelDataText.Split('\n');
        lines[Level - 1] = ShortLevel;
        game.LocalLevelDataText = string.Join('\n', lines);
        game.UIShowLevelCount = Level;
        game.playBtn!.onClick.Invoke();
        for (int i = 0; i < 60; i++) yield return null;
        var box = PlayerControl.instance!;
        var normal = new double[NormalFrames];

        for (int pass = 0; pass < passes; pass++)
        {
            var f = new PassFigures();
            int atlasVersions = AtlasVersions();
            for (int i = 0; i < NormalFrames; i++)
            {
                yield return null;
                normal[i] = LastFrameMs;
            }
            f.NormalMedian = Median(normal);
            Array.Sort(normal);
            f.NormalP99 = normal[(int)Math.Ceiling(0.99 * normal.Length) - 1];

            for (int roll = 0; roll < 2; roll++)
            {
                // The swipe waits for the next physics step, which not every frame of the window has.
                runtime.Input.InjectGesture(Gesture.Swipe(SwipeDirection.Right));
                for (int i = 0; i < 60 && !box.isTurning; i++) yield return null;
                for (int i = 0; i < MaxFrames && box.isTurning; i++) yield return null;
            }

            // From the end of the last roll (the box stands on the goal) to the Next button's showing.
            var button = game.NextLevelBtn!.gameObject;
            var ui = game.PassLevelUI!;
            int count = game.UIShowLevelCount;
            bool screen = false;
            for (int i = 0; i < MaxFrames && !button.activeInHierarchy; i++)
            {
                bool hadScreen = ui.activeSelf;
                yield return null;
                f.Pass = Math.Max(f.Pass, LastFrameMs);
                if (game.UIShowLevelCount != count && f.PassEvent == 0)
                {
                    f.PassEvent = LastFrameMs;
                    f.PassEventBytes = LastFrameBytes;
                }
                if (!hadScreen && ui.activeSelf && !screen)
                {
                    screen = true;
                    f.PassScreen = LastFrameMs;
                    f.PassScreenBytes = LastFrameBytes;
                }
            }
            if (!button.activeInHierarchy)
                throw new InvalidOperationException($"Pass {pass + 1}: the pass screen's Next button did not show (level {game.UIShowLevelCount}, pass screen {(ui.activeSelf ? "up" : "not up")}, box at {box.transform.position}, time scale {Time.timeScale}).");
            for (int i = 0; i < 30; i++) yield return null;

            // From the Next button's press to a while after the next level is up.
            game.UIShowLevelCount = Level;
            // Pressed, and released a few frames later as a player would: the release clicks.
            var centre = Centre(game.NextLevelBtn);
            runtime.Input.EnqueuePointer(PointerPhase.Down, centre);
            for (int i = 0; i < 6; i++) yield return null;
            runtime.Input.EnqueuePointer(PointerPhase.Up, centre);
            yield return null;
            f.Next = f.NextClick = LastFrameMs;
            f.NextClickBytes = LastFrameBytes;
            if (ui.activeSelf && game.NextLevelBtn.gameObject.activeSelf) throw new InvalidOperationException("The click missed the Next button.");
            for (int i = 0; i < MaxFrames && ui.activeSelf; i++)
            {
                yield return null;
                f.Next = Math.Max(f.Next, LastFrameMs);
            }
            f.NextLoad = LastFrameMs;
            f.NextLoadBytes = LastFrameBytes;
            for (int i = 0; i < AfterLoadFrames; i++)
            {
                yield return null;
                f.Next = Math.Max(f.Next, LastFrameMs);
            }
            f.AtlasChanges = AtlasVersions() - atlasVersions;
            Figures.Add(f);
        }
    }

    // The centre of a UI object in window pixels (y down), as pointer events take them.
    static System.Numerics.Vector2 Centre(Component ui)
    {
        var corners = new System.Numerics.Vector3[4];
        ((RectTransform)ui.transform).GetWorldCorners(corners);
        return new System.Numerics.Vector2((corners[0].X + corners[2].X) / 2, Screen.height - (corners[0].Y + corners[2].Y) / 2);
    }

    /// <summary>
    /// The pass frame is the slower of the pass event's frame and the pass screen's first; the next-level frame the
    /// slower of the Next press's and the load's. Figures are medians over the passes after the first, which is
    /// shown apart (first use of everything: JIT, glyphs, textures). The longest frames of both stretches are shown
    /// against the normal frames' 99th percentile, the machine's own noise. Milliseconds to three places: headless
    /// frames are tens of microseconds.
    /// </summary>
    public string Report(string mode)
    {
        if (Figures.Count == 0) return $"  {mode,-9} no pass measured";
        var first = Figures[0];
        var later = Figures.Count > 1 ? Figures.Skip(1).ToList() : Figures;
        double M(Func<PassFigures, double> pick) => Median(later.Select(pick));
        double normal = M(x => x.NormalMedian);
        double pass = M(x => Math.Max(x.PassEvent, x.PassScreen)), next = M(x => Math.Max(x.NextClick, x.NextLoad));
        return $"  {mode,-9} pass frame {pass,7:F3} ms  next-level frame {next,7:F3} ms  normal median {normal,6:F3} ms" +
               $"  | pass/normal {pass / normal,5:F3}  next/normal {next / normal,5:F3}   (median of {later.Count} passes)\n" +
               $"  {"",-9} pass event {M(x => x.PassEvent):F3} ms {M(x => x.PassEventBytes):F0} B, pass screen shown {M(x => x.PassScreen):F3} ms {M(x => x.PassScreenBytes):F0} B," +
               $" Next pressed {M(x => x.NextClick):F3} ms {M(x => x.NextClickBytes):F0} B, level load {M(x => x.NextLoad):F3} ms {M(x => x.NextLoadBytes):F0} B\n" +
               $"  {"",-9} longest frame of the pass {M(x => x.Pass):F3} ms, of the next level {M(x => x.Next):F3} ms (normal p99 {M(x => x.NormalP99):F3} ms)" +
               $" | first pass: pass frame {Math.Max(first.PassEvent, first.PassScreen):F3}, next-level frame {Math.Max(first.NextClick, first.NextLoad):F3}," +
               $" longest {first.Pass:F3} / {first.Next:F3}, normal {first.NormalMedian:F3} ms; font atlas changes: first pass {first.AtlasChanges}, later {later.Sum(x => x.AtlasChanges)}";
    }

    // Each change of a font atlas (glyphs added) makes the renderer upload it whole again.
    static int AtlasVersions() => FontAtlas.All.Sum(a => a.version);

    static double Median(IEnumerable<double> values)
    {
        var sorted = values.ToArray();
        if (sorted.Length == 0) return 0;
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
