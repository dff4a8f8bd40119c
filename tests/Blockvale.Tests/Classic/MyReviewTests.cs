/*
 * Checks when the review prompt appears, by playing a series of launches against one saved store
 * and one clock. Run stands for a launch: it replaces the prompt component but leaves the store,
 * so counters and dates carry over as they would between real starts. A test then calls
 * AskShowReviewUI and the answer methods on the current component and looks at its popups or at
 * ObscuredPrefs. Inside Run the clock, the version and the template are in place before the
 * component's first frame.
 */
using Blockvale.Tests.Services;
using Engine;
using Platform;

namespace Blockvale.Tests.Classic;

public class MyReviewTests : ServicesTestBase
{
    MyReview review = null!;
    GameObject template = null!;

    /// <summary>
    /// A popup appears as a child of the prompt, so the child count tells whether a request showed
    /// one.
    /// </summary>
    int Shown => review.transform.childCount;

    // One launch: a new prompt component in a new scene object, after its first frame.
    void Run(string version, double hoursBefore = 0)
    {
        if (review != null) EngineObject.Destroy(review.gameObject);
        Skip(TimeSpan.FromHours(hoursBefore));
        Device.version = version;
        template ??= GameObject.CreateTemplate("Popup");
        review = new GameObject("MyReview").AddComponent<MyReview>();
        review.myReviewUI = template;
        Host.Step();
    }

    // Each step: a launch ("v" version, "+h" hours before it), then its requests and answers:
    // 'y' a request that shows the popup, 'n' one that shows nothing, 'L' later, 'C' cancel, 'R' review.
    public static TheoryData<string, string[]> Runs() => new()
    {
        { "fresh install: nothing on the first launch, the prompt at the first request of the second", ["1.0 n", "1.0 yn"] },
        { "later: back at the first request of the next run", ["1.0", "1.0 yLn", "1.0 y"] },
        { "after a prompt: five launches and six hours", ["1.0", "1.0 y", "1.0+7 n", "1.0 n", "1.0 n", "1.0 n", "1.0+0 y"] },
        { "after a prompt: five launches but under six hours", ["1.0", "1.0 y", "1.0 n", "1.0 n", "1.0 n", "1.0 n", "1.0+5.9 n", "1.0+0.2 y"] },
        { "cancel in 1.9, then 1.10 asks again", ["1.9", "1.9 yC", "1.9+7 n", "1.9 n", "1.9 n", "1.9 n", "1.10 y"] },
        { "cancel silences the same version", ["2.0", "2.0 yC", "2.0+9 n", "2.0 n", "2.0 n", "2.0 n", "2.0 n", "2.0 n"] },
        { "review: the store opens and the version is silenced", ["1.0", "1.0 yR", "1.0+9", "1.0", "1.0", "1.0", "1.0 n", "1.1+7 y"] },
        { "versions that do not read as numbers compare as text", ["beta", "beta yC", "beta+9", "beta", "beta", "beta", "gamma y"] },
    };

    /// <summary>
    /// Hours add up over launches. After the prompt in launch 2, launches 3 to 7 are the five
    /// needed; with 5.9 hours gone launch 7 still shows nothing, and 0.2 more at launch 8 makes 6.1
    /// and brings the prompt.
    /// </summary>
    [Theory]
    [MemberData(nameof(Runs))]
    public void The_prompt_follows_its_launch_and_hours_schedule(string name, string[] runs)
    {
        int launch = 0;
        foreach (var run in runs)
        {
            launch++;
            var parts = run.Split(' ');
            var head = parts[0].Split('+');
            // A head without "+" means that no time passed; the invariant culture keeps 5.9
            // readable where the decimal sign is a comma.
            Run(head[0], head.Length > 1 ? double.Parse(head[1], System.Globalization.CultureInfo.InvariantCulture) : 0);
            foreach (var step in parts.Length > 1 ? parts[1] : "")
            {
                // Comparing with the count just before the step keeps a popup from an earlier step
                // out of the result.
                int before = Shown;
                switch (step)
                {
                    case 'y' or 'n':
                        review.AskShowReviewUI();
                        Assert.True(Shown == before + (step == 'y' ? 1 : 0), $"{name}: launch {launch} ({run}) step {step}");
                        break;
                    case 'L': review.OnLaterBtnClicked(); break;
                    case 'C': review.OnCancelBtnClicked(); break;
                    case 'R': review.OnReviewBtnClicked(); break;
                }
            }
        }
        // The review page is a store deep link: asked for, and logged rather than launched.
        if (name.StartsWith("review")) Assert.Contains(Logs, l => l.line.Contains("OpenURL") && l.line.Contains(GameConfig.ReviewUrl()));
    }

    [Fact]
    public void The_counters_are_kept_in_the_obscured_store()
    {
        Run("1.0");
        Run("1.0");
        review.AskShowReviewUI();
        review.OnLaterBtnClicked();
        // Defaults of -1 and false cannot pass for the expected values, so each key must have been
        // written.
        Assert.Equal(
            (0, 1, true, 0),
            (ObscuredPrefs.GetInt("launchCount", -1), ObscuredPrefs.GetInt("promptCount", -1), ObscuredPrefs.GetBool("isLaterShow", false), ObscuredPrefs.GetInt("deniedLaunchCount", -1)));
        Assert.True(MyReview.TryReadDate(ObscuredPrefs.GetString("lastReviewedDateTime", ""), out var first));
        Assert.Equal(DeviceClock.Now.ToUniversalTime(), first, TimeSpan.FromMinutes(1));
        Assert.False(Prefs.HasKey("launchCount"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("yesterday")]
    [InlineData("2026-13-45T99:00:00Z")]
    public void An_unreadable_saved_date_counts_as_missing(string saved)
    {
        ObscuredPrefs.SetString("lastReviewedDateTime", saved);
        // Seven launches are past the five needed, so the date is what holds the prompt back.
        ObscuredPrefs.SetInt("launchCount", 7);
        ObscuredPrefs.SetInt("promptCount", 2);
        Run("1.0");
        Assert.True(MyReview.TryReadDate(ObscuredPrefs.GetString("lastReviewedDateTime", ""), out var now));
        Assert.Equal(DeviceClock.Now.ToUniversalTime(), now, TimeSpan.FromMinutes(1));
        // Six hours are needed again, from now.
        review.AskShowReviewUI();
        Assert.Equal(0, Shown);
    }

    /// <summary>
    /// As numbers 10 comes after 9, although as text "1.10" sorts before "1.9". One part that is no
    /// number, as in "1.10-beta", turns the whole comparison to text and the result to false. Equal
    /// versions do not sort after each other.
    /// </summary>
    [Theory]
    [InlineData("1.10", "1.9", true)]
    [InlineData("1.9", "1.10", false)]
    [InlineData("1.0", "1.0", false)]
    [InlineData("1.0.1", "1.0", true)]
    [InlineData("1.0", "", true)]
    [InlineData("b", "a", true)]
    [InlineData("1.10-beta", "1.9", false)]
    public void Versions_sort_as_numbers_where_both_read_as_numbers(string version, string answered, bool after)
    {
        Assert.Equal(after, MyReview.SortsAfter(version, answered));
    }
}
