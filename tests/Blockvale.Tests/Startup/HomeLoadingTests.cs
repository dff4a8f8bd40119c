/*
 * Drives the loading screen frame by frame against a fake scene load and checks the shown
 * progress, the moment the scene may activate, and the pause for the age notice. The constructor
 * swaps HomeLoading.StartLoad for one that records the scene name and returns the fake, then
 * builds the bar, label, panel and buttons. Tests set load.progress by hand and step the host.
 * Progress counts in thousandths, so 1000 is a full bar.
 */
using Engine;
using TQ_Utility;

namespace Blockvale.Tests.Startup;

public class HomeLoadingTests : GameTestBase
{
    readonly FakeSceneLoad load = new();
    readonly HomeLoading loading;
    readonly Slider bar;
    readonly Text label;
    readonly GameObject agePanel;
    readonly GameObject badge;

    public HomeLoadingTests()
    {
        // Set before the component is added, so the screen gets the fake whenever it asks for its
        // scene. StartLoad is static, and each test's constructor replaces it with its own fake.
        HomeLoading.StartLoad = name =>
        {
            load.Requested.Add(name);
            return load;
        };
        var go = new GameObject("Loading");
        bar = new GameObject("Bar", go.transform).AddComponent<Slider>();
        label = new GameObject("Label", go.transform).AddComponent<Text>();
        agePanel = new GameObject("AgePanel", go.transform);
        agePanel.SetActive(false);
        badge = new GameObject("Badge", go.transform);
        badge.SetActive(false);
        loading = go.AddComponent<HomeLoading>();
        loading.loadingBar = bar;
        loading.loadingProgress = label;
        loading.agePanel = agePanel;
        loading.cnObj = badge;
        loading.ageBtn = new GameObject("AgeBtn", go.transform).AddComponent<Button>();
        loading.closeAgePanelBtn = new GameObject("CloseBtn", go.transform).AddComponent<Button>();
    }

    // Steps one frame at a time and records the value shown after each frame.
    List<int> StepRecording(int frames)
    {
        var seen = new List<int>();
        for (int i = 0; i < frames; i++)
        {
            Host.Step();
            seen.Add(loading.DisplayProgress);
        }
        return seen;
    }

    /// <summary>
    /// The shown value rises by 7 a frame. 1000 is no multiple of 7, so it passes the end at 143 *
    /// 7 = 1001 and stays there, while the label and the bar stop at 100 % and 1.
    /// </summary>
    [Fact]
    public void LoadAlreadyAtNinetyClimbsBySevensAndActivatesRightAfterPassingTheEnd()
    {
        load.progress = 0.9f;
        var seen = StepRecording(150);

        Assert.Equal(["Home"], load.Requested);
        Assert.True(load.allowSceneActivation);
        int first = seen.FindIndex(v => v >= 1000);
        Assert.Equal(1001, seen[first]);
        // The first step is shown on the first frame, so the 143rd frame shows 1001.
        Assert.Equal(142, first);
        Assert.All(seen.Zip(seen.Skip(1)).Take(first), p => Assert.Equal(7, p.Second - p.First));
        Assert.All(seen.Skip(first), v => Assert.Equal(1001, v));
        Assert.Equal("100 %", label.text);
        Assert.Equal(1f, bar.value);
    }

    /// <summary>
    /// After 140 frames the value is 140 * 7 = 980, which is 98 %, and activation is still refused
    /// although the load stands at 0.9.
    /// </summary>
    [Fact]
    public void ActivationIsHeldUntilTheBarIsFull()
    {
        load.progress = 0.9f;
        StepRecording(140);
        Assert.False(load.allowSceneActivation);
        Assert.Equal("98 %", label.text);
    }

    [Fact]
    public void SlowLoadHoldsTheBarAtTheLoadsProgress()
    {
        load.progress = 0f;
        var idle = StepRecording(30);
        Assert.All(idle, v => Assert.Equal(0, v));

        load.progress = 0.45f;
        var climb = StepRecording(120);
        // 65 steps of 7 pass 450, then the bar waits for the load.
        Assert.Equal(455, climb[^1]);
        // The value 30 frames from the end equals the last one, so the bar is standing still and
        // not just passing 455.
        Assert.Equal(455, climb[^30]);
        Assert.False(load.allowSceneActivation);

        load.progress = 0.9f;
        // From 455 to 1001 takes 546 / 7 = 78 steps, so 100 frames are enough.
        StepRecording(100);
        Assert.True(load.allowSceneActivation);
        Assert.Equal(1001, loading.DisplayProgress);
    }

    /// <summary>
    /// Ten frames bring the bar to about 7 %, with the load at 0.3. LoadingHomeNow skips the rest
    /// of the climb, and the next frame shows the end and allows activation.
    /// </summary>
    [Fact]
    public void NeedBreakShowsTheEndAndActivatesAtTheNextStep()
    {
        load.progress = 0.3f;
        StepRecording(10);
        Assert.False(load.allowSceneActivation);

        loading.LoadingHomeNow();
        Host.Step();

        Assert.True(load.allowSceneActivation);
        Assert.Equal("100 %", label.text);
        Assert.Equal(1f, bar.value);
    }

    [Fact]
    public void AgeNoticePausesTheLoadingUntilClosed()
    {
        load.progress = 0.9f;
        StepRecording(20);
        Assert.True(badge.activeSelf);

        loading.ageBtn!.onClick.Invoke();
        Assert.Equal(0f, Time.timeScale);
        Assert.True(PauseHolds.IsHeld(PauseHolds.AgeNotice));
        // Frames go on while the time scale is 0, so equal values here mean the climb itself has
        // stopped.
        var paused = StepRecording(60);
        Assert.True(agePanel.activeSelf);
        Assert.All(paused, v => Assert.Equal(paused[0], v));

        loading.closeAgePanelBtn!.onClick.Invoke();
        Assert.Equal(1f, Time.timeScale);
        var resumed = StepRecording(5);
        Assert.True(resumed[^1] > paused[0]);
        // The climb resumes within five frames of closing, but the panel is given 30 more to
        // disappear.
        Host.Step(30);
        Assert.False(agePanel.activeSelf);
    }

    /// <summary>
    /// The label cuts to whole percents, so 9 reads 0 % and 455 reads 45 %, while the bar keeps the
    /// exact fraction.
    /// </summary>
    [Theory]
    [InlineData(0, "0 %", 0f)]
    [InlineData(9, "0 %", 0.009f)]
    [InlineData(455, "45 %", 0.455f)]
    [InlineData(1000, "100 %", 1f)]
    public void ProgressShowsWholePercent(int progress, string text, float value)
    {
        loading.SetProgress(progress);
        Assert.Equal(text, label.text);
        Assert.Equal(value, bar.value, 4);
    }

    /// <summary>
    /// Rounding to the nearest would give 1.24, and rounding down would give -1.24 for the negative
    /// row.
    /// </summary>
    [Theory]
    [InlineData(1.239f, 1.23f)]
    [InlineData(-1.239f, -1.23f)]
    [InlineData(2f, 2f)]
    public void RoundCutsToTwoPlacesTowardZero(float f, float expected) => Assert.Equal(expected, HomeLoading.Round(f), 4);
}
