/*
 * Checks the show, hide, fade, shake and icon-burst animations of MyAniUtility on one panel that
 * carries an Image and a CanvasGroup. The constructor gives scale, colour and group alpha
 * distinctive rest values, and the tests start an animation, advance Host and compare the panel
 * with those values. Callbacks add a name to the done list, which shows whether an animation
 * finished, finished twice or was cut short. The later tests start one animation while another
 * runs, where the rest values must survive the interruption.
 */
using System.Numerics;
using Engine;
using TQ_Utility;

namespace Blockvale.Tests.Kit;

public class MyAniUtilityTests : GameTestBase
{
    /// <summary>
    /// The rest scale is not one, so an animation that ends at a fixed scale of one instead of the
    /// recorded scale fails.
    /// </summary>
    static readonly Vector3 Rest = new(2f, 2f, 2f);

    readonly GameObject panel;
    readonly Image image;
    readonly CanvasGroup group;
    readonly List<string> done = new();

    /// <summary>
    /// The image alpha of 0.8 and the group alpha of 0.9 differ from each other and from 1, so
    /// mixing them up or ending at full opacity is noticed.
    /// </summary>
    public MyAniUtilityTests()
    {
        panel = new GameObject("Panel");
        panel.transform.localScale = Rest;
        image = panel.AddComponent<Image>();
        image.color = new Color(0.2f, 0.4f, 0.6f, 0.8f);
        group = panel.AddComponent<CanvasGroup>();
        group.alpha = 0.9f;
    }

    Transform T => panel.transform;

    /// <summary>
    /// Values that come out of interpolation are compared within a thousandth, since floats need
    /// not land exactly on their end.
    /// </summary>
    static bool Near(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

    static bool Near(float a, float b) => Math.Abs(a - b) < 1e-3f;

    // Each form: how to start it, whether the object starts inactive, how long it lasts, and its end state.
    public static TheoryData<string, float> Forms()
    {
        var data = new TheoryData<string, float>();
        // Each form runs at time scale 1 and 0 and must take equally long in both. The big shake
        // appears only in its form with an action, because the one without returns in game time
        // and has its own test.
        foreach (var form in new[] { "ShowObj", "HideObj", "ShowUi", "HideUi", "FadeShowImage", "FadeHideImage", "ShakeObjSmall", "ShakeObjPos", "ShakeObjBigAction" })
        {
            data.Add(form, 1f);
            data.Add(form, 0f);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Forms))]
    public void EachFormReachesItsEndStateInItsTimeOnUnscaledTime(string form, float timeScale)
    {
        // FadeShowImage needs its own comparison because it does not begin with "Show".
        bool startsHidden = form.StartsWith("Show") || form == "FadeShowImage";
        if (startsHidden) panel.SetActive(false);
        var position = T.position;
        Time.timeScale = timeScale;

        float duration = form switch
        {
            "ShowObj" => 0.2f,
            "HideObj" => 0.1f,
            "ShowUi" or "HideUi" or "FadeShowImage" or "FadeHideImage" => 0.2f,
            "ShakeObjSmall" or "ShakeObjPos" => 0.1f,
            _ => 0.3f,
        };
        switch (form)
        {
            case "ShowObj": MyAniUtility.ShowObj(T, () => done.Add(form)); break;
            case "HideObj": MyAniUtility.HideObj(T, () => done.Add(form)); break;
            case "ShowUi": MyAniUtility.ShowUi(T, () => done.Add(form)); break;
            case "HideUi": MyAniUtility.HideUi(T, () => done.Add(form)); break;
            case "FadeShowImage": MyAniUtility.FadeShowImage(image); break;
            case "FadeHideImage": MyAniUtility.FadeHideImage(image, () => done.Add(form)); break;
            case "ShakeObjSmall": MyAniUtility.ShakeObjSmall(T, () => done.Add(form)); break;
            case "ShakeObjPos": MyAniUtility.ShakeObjPos(T); break;
            case "ShakeObjBigAction": MyAniUtility.ShakeObjBig(T, () => done.Add(form)); break;
        }

        // The callback must still be missing 0.05 s before the end and present 0.05 s after it.
        // FadeShowImage and ShakeObjPos take no callback here, so only their end state is checked.
        Host.StepSeconds(duration - 0.05f);
        Assert.Empty(done);
        Host.StepSeconds(0.1f);

        bool endsHidden = form.StartsWith("Hide") || form == "FadeHideImage";
        Assert.Equal(!endsHidden, panel.activeSelf);
        // Scale and alphas must be back at rest for the hiding forms too, so a hidden panel is
        // ready to be shown again.
        Assert.True(Near(Rest, T.localScale), $"scale {T.localScale}");
        Assert.True(Near(0.9f, group.alpha), $"group alpha {group.alpha}");
        Assert.True(Near(0.8f, image.color.a), $"image alpha {image.color.a}");
        Assert.True(Near(position, T.position));
        bool hasAction = form is not ("FadeShowImage" or "ShakeObjPos");
        Assert.Equal(hasAction ? new[] { form } : Array.Empty<string>(), done);
    }

    [Fact]
    public void ShowObjWithDelayStaysHiddenAtPopSizeThenPopsWithOvershoot()
    {
        panel.SetActive(false);
        MyAniUtility.ShowObj(T, 0.5f);
        // The starting scale, 0.3 × 2 = 0.6, is set at the call, while the panel stays inactive
        // until the delay has passed.
        Assert.True(Near(Rest * 0.3f, T.localScale));
        Host.StepSeconds(0.45);
        Assert.False(panel.activeSelf);
        float largest = 0f;
        // The scale is sampled every frame because the overshoot is brief and would be missed by
        // looking only at the end.
        for (int i = 0; i < 20; i++)
        {
            Host.Step();
            largest = Math.Max(largest, T.localScale.X);
        }
        Assert.True(panel.activeSelf);
        Assert.True(largest > Rest.X + 0.01f, "out-back overshoots its end");
        Assert.True(Near(Rest, T.localScale));
    }

    [Fact]
    public void ShowUiWithActionPopsAtOnceAndOnlyTheFadeWaits()
    {
        panel.SetActive(false);
        group.blocksRaycasts = false;
        group.interactable = false;
        MyAniUtility.ShowUi(T, () => done.Add("shown"), 1f);
        // Input is switched on at the call itself, before the delay or the fade.
        Assert.True(group.blocksRaycasts && group.interactable);
        // Halfway through the 1 s delay the scale pop is already over, but the panel is inactive
        // with alpha 0. At 1.3 s the delay and the 0.2 s fade are both done.
        Host.StepSeconds(0.5);
        Assert.False(panel.activeSelf);
        Assert.True(Near(Rest, T.localScale));
        Assert.Equal(0f, group.alpha);
        Host.StepSeconds(0.8);
        Assert.True(panel.activeSelf);
        Assert.True(Near(0.9f, group.alpha));
        Assert.Equal(new[] { "shown" }, done);
    }

    [Theory]
    [InlineData("FadeShowImage", 0f, 0.8f)]
    [InlineData("FadeHideImage", 0.8f, 0f)]
    [InlineData("ShowUi", 0f, 0.9f)]
    [InlineData("HideUi", 0.9f, 0f)]
    public void FadesPassThroughTheValuesBetweenTheirEndsAndLeaveTheColourAlone(string form, float from, float to)
    {
        bool image = form.Contains("Image");
        if (form.StartsWith("FadeShow") || form.StartsWith("Show")) panel.SetActive(false);
        switch (form)
        {
            case "FadeShowImage": MyAniUtility.FadeShowImage(this.image); break;
            case "FadeHideImage": MyAniUtility.FadeHideImage(this.image); break;
            case "ShowUi": MyAniUtility.ShowUi(T); break;
            default: MyAniUtility.HideUi(T); break;
        }
        Host.StepSeconds(0.1);
        float alpha = image ? this.image.color.a : group.alpha;
        // Maps the alpha to the share of the fade completed, so rising and falling fades use one
        // range. For HideUi an alpha of 0.45 gives (0.45 - 0.9) / (0 - 0.9) = 0.5.
        float part = (alpha - from) / (to - from);
        Assert.InRange(part, 0.05f, 0.95f);
        Assert.Equal((0.2f, 0.4f, 0.6f), (this.image.color.r, this.image.color.g, this.image.color.b));
    }

    [Fact]
    public void FadeHideKeepsColourChangedDuringTheFadeWithTheAlphaOfTheCall()
    {
        MyAniUtility.FadeHideImage(image);
        Host.StepSeconds(0.1);
        // The colour changes in mid-fade while the current alpha is kept. The new red must
        // survive, and the alpha must return to the 0.8 it had at the call, not to the partly
        // faded value.
        image.color = new Color(1f, 0f, 0f, image.color.a);
        Host.StepSeconds(0.2);
        Assert.False(panel.activeSelf);
        Assert.Equal(new Color(1f, 0f, 0f, 0.8f), image.color);
    }

    [Fact]
    public void HideThenShowAfterCompletionReturnsToTheScaleBeforeTheHide()
    {
        MyAniUtility.HideObj(T);
        Host.StepSeconds(0.2);
        MyAniUtility.ShowObj(T);
        Host.StepSeconds(0.3);
        Assert.True(panel.activeSelf);
        Assert.True(Near(Rest, T.localScale));
    }

    [Fact]
    public void ShowDuringARunningHideStopsItsCompletionAndPopsToFullSize()
    {
        MyAniUtility.HideObj(T, () => done.Add("hidden"));
        Host.StepSeconds(0.05);
        MyAniUtility.ShowObj(T);
        Host.StepSeconds(0.5);
        Assert.True(panel.activeSelf);
        Assert.True(Near(Rest, T.localScale));
        // The interrupted hide must not report completion, otherwise a caller would act on a panel
        // that is visible again.
        Assert.Empty(done);
    }

    [Fact]
    public void HideDuringADelayedShowPutsTheShowScaleBackAndHidesFromIt()
    {
        panel.SetActive(false);
        MyAniUtility.ShowObj(T, () => done.Add("shown"), 0.5f);
        Host.StepSeconds(0.1);
        // At 0.1 s the delayed show has only set its small scale of 0.6. The hide must go back to
        // 2 before recording its own rest scale, or the panel would stay small for good.
        MyAniUtility.HideUi(T);
        Host.StepSeconds(1);
        Assert.False(panel.activeSelf);
        Assert.True(Near(Rest, T.localScale));
        Assert.True(Near(0.9f, group.alpha));
        Assert.Empty(done);
    }

    [Fact]
    public void FadeShowDuringARunningFadeHideFadesBackToTheFullAlpha()
    {
        MyAniUtility.FadeHideImage(image);
        Host.StepSeconds(0.1);
        MyAniUtility.FadeShowImage(image);
        Host.StepSeconds(0.5);
        Assert.True(panel.activeSelf);
        // The new fade must aim for the original 0.8 and not for the lower alpha it finds when it
        // starts.
        Assert.True(Near(0.8f, image.color.a));
    }

    [Fact]
    public void ImageFadeAndPanelPopOnOneObjectDoNotStopEachOther()
    {
        panel.SetActive(false);
        // The fade and the pop act on the same object at once, so starting the second must not
        // cancel the first.
        MyAniUtility.ShowUi(T);
        MyAniUtility.FadeShowImage(image);
        Host.StepSeconds(0.3);
        Assert.True(Near(Rest, T.localScale));
        Assert.True(Near(0.9f, group.alpha));
        Assert.True(Near(0.8f, image.color.a));
    }

    [Fact]
    public void BigShakeWithoutActionReturnsInGameTime()
    {
        Time.timeScale = 0f;
        MyAniUtility.ShakeObjBig(T);
        Host.StepSeconds(1);
        // With game time stopped the panel still swells to 2 × 1.5 = 3 and stays there; only the
        // return needs the time scale back at 1.
        Assert.True(Near(Rest * 1.5f, T.localScale));
        Time.timeScale = 1f;
        Host.StepSeconds(0.3);
        Assert.True(Near(Rest, T.localScale));
    }

    [Fact]
    public void TwentyBumpsInABurstReturnToTheRestScale()
    {
        for (int i = 0; i < 20; i++)
        {
            MyAniUtility.ShakeObjBig(T);
            // Waiting one and two frames in turn makes the bumps interrupt each other at different
            // points. If a bump took the current scale as its rest scale, the size would grow with
            // each one; the peak must stay at 3.
            Host.Step(1 + i % 2);
        }
        float largest = 0f;
        for (int i = 0; i < 30; i++)
        {
            Host.Step();
            largest = Math.Max(largest, T.localScale.X);
        }
        Assert.True(largest <= Rest.X * 1.5f + 1e-3f);
        Assert.True(Near(Rest, T.localScale));

        // The next bump after the burst records the rest scale afresh.
        T.localScale = Vector3.One;
        MyAniUtility.ShakeObjBig(T);
        Host.StepSeconds(0.1);
        Assert.True(Near(new Vector3(1.5f), T.localScale));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(5, 5)]
    public void BombIconFliesAtLeastOneCopyToTheTargetThenActsOnce(int count, int copies)
    {
        var icon = GameObject.CreateTemplate("Icon");
        var from = new GameObject("From").transform;
        from.position = new Vector3(1, 1, 0);
        var to = new GameObject("To").transform;
        to.position = new Vector3(50, 80, 0);
        var parent = new GameObject("Parent").transform;
        int actions = 0;

        // Counts of zero or less still make one copy. With a spread of 1 the offsets can only be
        // -1 or 0 on each axis, as the upper end is excluded.
        MyAniUtility.BombIcon(icon, parent, count, from, 1, to, () => actions++);
        Assert.Equal(copies, parent.childCount);
        Host.StepSeconds(0.21);
        foreach (Transform c in parent)
        {
            var offset = c.position - from.position;
            Assert.Contains(offset.X, new[] { -1f, 0f });
            Assert.Contains(offset.Y, new[] { -1f, 0f });
        }
        to.position = new Vector3(60, 90, 0);
        Host.StepSeconds(0.25);
        // At 0.46 s the flight is still under way; by 0.76 s the action has run once in total,
        // even with five copies.
        Assert.Equal(0, actions);
        Host.StepSeconds(0.3);
        Assert.Equal(1, actions);
        // The copies are counted after one more frame, which gives their destruction time to take
        // effect.
        Host.Step();
        Assert.Equal(0, parent.childCount);
    }
}
