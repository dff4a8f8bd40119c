using Blockvale.Tests.Services;
using Engine;
using Platform;
using TQ_SDK;
using TQ_Utility;

namespace Blockvale.Tests.Update;

/// <summary>The version comparison, the dialog decision with saved answers across runs, and the dialog's buttons.</summary>
public class UpdateTests : ServicesTestBase
{
    const string SaveKey = "UPDATE_DIC_VALUE";

    TQ_UpdateServices service = null!;
    GameObject? serviceObject;

    public UpdateTests()
    {
        // The clip's name is what the button tests look for in Audio.PlayedNames.
        new GameObject("MySoundUtility").AddComponent<MySoundUtility>().buttonSound = AudioClip.Create("button", new float[64], 22050);
        SceneManager.Register(TQ_UpdateServices.HomeSceneName, () => _ = new GameObject("HomeStandIn"));
        SceneManager.Register("Elsewhere", () => _ = new GameObject("ElsewhereStandIn"));
        Host.Start(TQ_UpdateServices.HomeSceneName);
        Device.version = "1.2.5";
        Launch();
    }

    /// <summary>A new run: the service object is made again and reads the saved answers at its first frame.</summary>
    void Launch()
    {
        // Null on the constructor's call, when there is no earlier run to tear down.
        if (serviceObject != null)
        {
            EngineObject.Destroy(serviceObject);
            Host.Step();
            // Statics outlive the destroyed object. Left in place, the answers in memory would
            // hide whether the new run really reads them from the save file.
            TQ_UpdateServices.instance = null;
            TQ_UpdateServices.UpdateDicValue = new();
        }
        serviceObject = new GameObject("UpdateServices");
        service = serviceObject.AddComponent<TQ_UpdateServices>();
        service.updateUi = UpdateUiTemplate.Create();
        Host.Step();
    }

    /// <summary>
    /// Sets all three config values on each call, so nothing carries over from an earlier
    /// announcement, then steps 0.4 seconds to give a dialog time to appear before the caller
    /// looks.
    /// </summary>
    void Announce(string version, bool force = false, bool show = true)
    {
        GameConfig.Version = version;
        GameConfig.ShowUpdate = show;
        GameConfig.ForceUpdate = force;
        service.CheckUpdate();
        Host.StepSeconds(0.4);
    }

    TQ_UpdateUi? Dialog => Host.FindComponent<TQ_UpdateUi>();

    /// <summary>
    /// Removes the open dialog without pressing a button, so no button handler stores an answer. It
    /// needs a dialog to be showing.
    /// </summary>
    void Close()
    {
        EngineObject.Destroy(Dialog!.gameObject);
        Host.Step();
    }

    public override void Dispose()
    {
        // The game's own "Home" scene comes back for the tests that build it.
        GameScenes.RegisterAll();
        base.Dispose();
    }

    /// <summary>
    /// Parts compare as numbers, so 1.10 beats 1.9 and 01.2 equals 1.2. The first differing part
    /// decides, as in 2.0 against 1.99.99.99. When all shared parts are equal the longer version is
    /// newer, which makes 1.2.0 newer than 1.2 but not the reverse.
    /// </summary>
    [Theory]
    [InlineData("1.3.0", "1.2.5", true)]
    [InlineData("1.2.0", "1.2", true)]
    [InlineData("1.2", "1.2.0", false)]
    [InlineData("1.10", "1.9", true)]
    [InlineData("1.9", "1.10", false)]
    [InlineData("2.0", "1.99.99.99", true)]
    [InlineData("1.2.3.4", "1.2.3", true)]
    [InlineData("1.2.3", "1.2.3", false)]
    [InlineData("01.2", "1.2", false)]
    [InlineData("1.2.1", "1.2.0", true)]
    public void VersionNumbersCompareByPartsFromTheLeft(string candidate, string installed, bool newer) =>
        Assert.Equal(newer, TQ_UpdateServices.IsNewer(candidate, installed));

    /// <summary>
    /// A version has two to four parts of plain ASCII digits, with no sign, space, letter or empty
    /// part, and each part must fit its number type: 99999999999 is too large for an int.
    /// Unreadable text on either side makes IsNewer false, so even 9.9 is not newer than "1".
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("1")]
    [InlineData("1.2.3.4.5")]
    [InlineData("1..2")]
    [InlineData("1.2.")]
    [InlineData(".1.2")]
    [InlineData("1.-2")]
    [InlineData("1.+2")]
    [InlineData(" 1.2")]
    [InlineData("1.2 ")]
    [InlineData("1.2b")]
    [InlineData("v1.2")]
    [InlineData("1.2.99999999999")]
    [InlineData("1.٣")]
    public void BadVersionTextsAreNoVersion(string text)
    {
        Assert.False(TQ_UpdateServices.TryParseVersion(text, out _));
        Assert.False(TQ_UpdateServices.IsNewer(text, "1.0"));
        Assert.False(TQ_UpdateServices.IsNewer("9.9", text));
    }

    /// <summary>
    /// The 1.3.0 row is the only one with the switch off. That version would otherwise open the
    /// dialog, so the row tests the switch alone.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("1.2.5", true)]
    [InlineData("1.3.0", false)]
    [InlineData("1.2.4", true)]
    [InlineData("1.2.5.0.1", true)]
    [InlineData("9.x", true)]
    public void NoDialogForAnEmptyEqualOlderOrUnreadableVersionOrWhenSwitchedOff(string version, bool show)
    {
        Announce(version, show: show);
        Assert.Null(Dialog);
    }

    [Fact]
    public void OlderVersionEvenWhenForcedShowsNothing()
    {
        // Forcing does not bypass the version comparison, and the check leaves the flag itself
        // set.
        Announce("1.2.4", force: true);
        Assert.Null(Dialog);
        Assert.True(GameConfig.ForceUpdate);
    }

    [Fact]
    public void AnAnswerBeforeTheHomeSceneWaitsForItAndShowsOnce()
    {
        SceneManager.LoadScene("Elsewhere");
        Host.Step(2);
        Announce("1.3.0");
        Host.Step(30);
        Assert.Null(Dialog);

        SceneManager.LoadScene(TQ_UpdateServices.HomeSceneName);
        Host.StepSeconds(0.4);
        Assert.NotNull(Dialog);
        // Inactive dialogs are counted too, so a hidden duplicate would fail here.
        Assert.Single(EngineObject.FindObjectsOfType<TQ_UpdateUi>(includeInactive: true));

        // Kept for one opening of the home scene only.
        Close();
        SceneManager.LoadScene("Elsewhere");
        Host.Step(2);
        SceneManager.LoadScene(TQ_UpdateServices.HomeSceneName);
        Host.StepSeconds(0.4);
        Assert.Null(Dialog);
    }

    /// <summary>
    /// A saved false blocks the dialog in every row, even a forced one. Otherwise it opens if it
    /// has not yet been shown in this run or if the update is forced; a saved true gives the same
    /// result as no answer.
    /// </summary>
    public static TheoryData<bool, bool, bool?, bool> Decisions => new()
    {
        // shown in this run, forced, saved answer for the installed version -> dialog
        { false, false, null, true },
        { false, true, null, true },
        { false, false, true, true },
        { false, true, true, true },
        { false, false, false, false },
        { false, true, false, false },
        { true, false, null, false },
        { true, false, true, false },
        { true, true, null, true },
        { true, true, true, true },
        { true, true, false, false },
    };

    [Theory]
    [MemberData(nameof(Decisions))]
    public void DialogDecision(bool shownBefore, bool forced, bool? saved, bool dialog)
    {
        if (saved is bool answer)
        {
            // The 0.9 entry holds the opposite answer, so picking the wrong version's entry would
            // flip the result. The constructor's launch came before this save, hence the second
            // one.
            SaveFile.Save(SaveKey, new Dictionary<string, bool> { ["1.2.5"] = answer, ["0.9"] = !answer });
            Launch();
        }
        if (shownBefore)
        {
            // Opens the dialog directly to mark it as shown in this run, then closes it so that
            // only a dialog from the announcement below is counted.
            service.ShowUpdateUi();
            Host.Step();
            Close();
        }

        Announce("1.3.0", force: forced);

        Assert.Equal(dialog, Dialog != null);
    }

    [Fact]
    public void OptionalDialogOffersLaterAndCancelAndShowsTheRemoteTexts()
    {
        GameConfig.UpdateTitle = "Version 1.3 is here";
        GameConfig.UpdateTips = "Fifty new levels.";
        Announce("1.3.0");
        var d = Dialog!;

        Assert.Same(service.transform, d.transform.parent);
        Assert.True(d.laterBtn!.gameObject.activeSelf);
        Assert.True(d.cancelBtn!.gameObject.activeSelf);
        Assert.True(d.updateBtn!.gameObject.activeSelf);
        Assert.False(d.quitBtn!.gameObject.activeSelf);
        Assert.Equal("Version 1.3 is here", d.updateTitle!.text);
        Assert.Equal("Fifty new levels.", d.updateTips!.text);
        // Time keeps running at normal speed while the dialog is open.
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void ForcedDialogOffersQuitAndUpdateAndComesBackAtEveryCheck()
    {
        Announce("1.3.0", force: true);
        var d = Dialog!;
        Assert.True(d.quitBtn!.gameObject.activeSelf);
        Assert.True(d.updateBtn!.gameObject.activeSelf);
        Assert.False(d.laterBtn!.gameObject.activeSelf);
        Assert.False(d.cancelBtn!.gameObject.activeSelf);
        Close();

        Announce("1.3.0", force: true);
        Assert.NotNull(Dialog);
    }

    [Fact]
    public void CancelKeepsThisVersionFromBeingAskedAgainInLaterRuns()
    {
        Announce("1.3.0");
        Host.Click(Dialog!.cancelBtn!.gameObject);
        Host.StepSeconds(0.4);
        Assert.Null(Dialog);
        // The key is the installed version, 1.2.5, not the announced 1.3.0. That is why the
        // refusal below also covers 1.4.0 and a forced 2.0.
        Assert.Equal(new Dictionary<string, bool> { ["1.2.5"] = false }, SaveFile.Load<Dictionary<string, bool>>(SaveKey));

        Launch();
        Announce("1.4.0");
        Assert.Null(Dialog);
        Announce("2.0", force: true);
        Assert.Null(Dialog);

        // Another installed version starts without an answer.
        Device.version = "1.3.0";
        Launch();
        Announce("1.4.0");
        Assert.NotNull(Dialog);
    }

    [Fact]
    public void LaterAsksAgainInTheNextRunButNotInThisOne()
    {
        Announce("1.3.0");
        Host.Click(Dialog!.laterBtn!.gameObject);
        Host.StepSeconds(0.4);
        Assert.Null(Dialog);
        // Later stores true, which does not block the next run; what stops a second dialog in this
        // run is that one was already shown.
        Assert.True(SaveFile.Load<Dictionary<string, bool>>(SaveKey)["1.2.5"]);
        Assert.Equal(1, Audio.PlayedNames.Count(n => n == "button"));

        Announce("1.3.0");
        Assert.Null(Dialog);

        Launch();
        Announce("1.3.0");
        Assert.NotNull(Dialog);
    }

    [Fact]
    public void UpdateStoresTheAnswerOpensTheStoreThroughTheSafeOpenerAndLeavesAtOnce()
    {
        Announce("1.3.0");
        var d = Dialog!;
        Host.Click(d.updateBtn!.gameObject);
        Host.Step();

        Assert.Null(Dialog);
        Assert.True(SaveFile.Load<Dictionary<string, bool>>(SaveKey)["1.2.5"]);
        // The store address is a platform deep link, which the safe opener does not launch.
        Assert.Empty(Opened);
        Assert.Contains(Logs, l => l.line.Contains("OpenURL: not launched") && l.line.Contains(GameConfig.StoreUrl()));
    }

    [Fact]
    public void QuitButtonClosesTheApp()
    {
        Announce("1.3.0", force: true);
        int quits = 0;
        void Count() => quits++;
        Application.QuitRequested += Count;
        try
        {
            Host.Click(Dialog!.quitBtn!.gameObject);
            Host.Step();
        }
        finally
        {
            Application.QuitRequested -= Count;
        }
        Assert.Equal(1, quits);
        Assert.Equal("button", Audio.PlayedNames.Last());
    }
}
