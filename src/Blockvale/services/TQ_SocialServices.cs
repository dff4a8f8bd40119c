/*
 * Keeps a saved launch counter and decides from it, from the time since Start and from the saved
 * answers when the review prompt may open. Start must run first, since it sets the launch number
 * and the moment CanShowReviewUi measures from. AskShowReviewUi opens the prompt and raises
 * ShowReviewCount; TQ_ReviewUi then passes the player's tap to one of the three button handlers,
 * which save what the next check reads. That state lives in SaveFile, so the schedule carries over
 * between launches.
 */
using System.Collections;
using Engine;
using Platform;
using TQ_Utility;

namespace TQ_SDK;

/// <summary>
/// Review and share: counts launches, decides when the review prompt is due and opens it, answers its three
/// buttons, opens the review page, and hands the share text to the share sheet.
/// </summary>
public class TQ_SocialServices : Behaviour
{
    const string ReviewedVersion = "ReviewedVersion";
    const string DeniedReviewVersion = "DeniedReviewVersion";
    const string DeniedLaunchNum = "DeniedLaunchNum";
    const string DeniedReviewCount = "DeniedReviewCount";
    const string ShowReviewCount = "ShowReviewCount";
    const string LaunchNum = "LaunchNum";
    const string ReviewShow = "ReviewShow";

    const string ChineseShareText = "我在玩一款好玩的游戏，你也去试试吧。";
    const string EnglishShareText = "Play this game!";

    int curLaunchNum;
    int deniedReviewCount;
    DateTime curLaunchTime;

    public int firstLaunchShowReviewOnlineTime = 300;
    public int moreLaunchShowReviewOnlineTime = 180;
    public int firstShowReviewLaunchNum = 1;
    int secondShowReviewLaunchNum;
    public int secondShowReviewAddedLaunchCount = 2;
    int thirdShowReviewLaunchNum;
    public int thirdShowReviewAddedLaunchCount = 4;
    public GameObject? reviewUi;
    /// <summary>
    /// TQ_ReviewUi sets this when enabled and clears it before its closing animation, so it turns
    /// false while the panel may still be visible.
    /// </summary>
    public bool isShowingReviewUi;

    public static TQ_SocialServices? instance;

    static string InstalledVersion => Device.version;

    protected override void Awake()
    {
        if (instance == null)
        {
            instance = this;
            DontDestroyOnLoad(gameObject);
        }
    }

    protected override void Start()
    {
        // Launches count from 1, so the default of 0 for DeniedLaunchNum matches none of them.
        curLaunchNum = SaveFile.Load(LaunchNum, 0) + 1;
        SaveFile.Save(LaunchNum, curLaunchNum);
        // The field names serve as save keys here, so renaming either field loses its stored
        // schedule.
        secondShowReviewLaunchNum = SaveFile.Load(nameof(secondShowReviewLaunchNum), 0);
        thirdShowReviewLaunchNum = SaveFile.Load(nameof(thirdShowReviewLaunchNum), 0);
        curLaunchTime = DeviceClock.Now;
    }

    /// <summary>The review prompt's template, made when first needed unless the scene gave one.</summary>
    public GameObject ReviewTemplate => reviewUi != null ? reviewUi : reviewUi = ReviewUiTemplate.Create();

    /// <summary>Opens the review prompt when it is due.</summary>
    public void AskShowReviewUi()
    {
        if (!CanShowReviewUi()) return;
        Instantiate(ReviewTemplate, transform);
        // Counted on opening, before any answer, so the handlers find 1 during the first prompt
        // and 3 during the third.
        SaveFile.Save(ShowReviewCount, SaveFile.Load(ShowReviewCount, 0) + 1);
    }

    /// <summary>Whether the review prompt is due now; changes nothing.</summary>
    public bool CanShowReviewUi()
    {
        if (!GameConfig.ShowReview) return false;
        if (SaveFile.Load(ReviewedVersion, "") == InstalledVersion) return false;
        if (SaveFile.Load(DeniedReviewVersion, "") == InstalledVersion) return false;
        if (SaveFile.Load(DeniedLaunchNum, 0) == curLaunchNum) return false;
        int scheduled;
        switch (SaveFile.Load(ShowReviewCount, 0))
        {
            // Also the state after a review: the count is back at 0, so a new version can ask
            // again, after the shorter wait once curLaunchNum is past firstShowReviewLaunchNum.
            case 0:
                scheduled = firstShowReviewLaunchNum;
                break;
            case 1:
                scheduled = secondShowReviewLaunchNum;
                break;
            case 2:
                scheduled = thirdShowReviewLaunchNum;
                break;
            // After three prompts nothing more opens, whatever the version, until
            // OnReviewBtnClicked sets the count back to 0.
            default:
                return false;
        }
        double elapsed = (DeviceClock.Now - curLaunchTime).TotalSeconds;
        // With the default waits, a prompt scheduled for launch 3 is due 300 seconds into launch
        // 3, or 180 seconds into launch 4 or later if launch 3 was too short; launch 2 gets none.
        if (curLaunchNum == scheduled) return elapsed >= firstLaunchShowReviewOnlineTime;
        if (curLaunchNum > scheduled) return elapsed >= moreLaunchShowReviewOnlineTime;
        return false;
    }

    /// <summary>Opens the game's review page.</summary>
    public void DoReviewAction() => Device.OpenURL(GameConfig.ReviewUrl());

    /// <summary>Hands a short text and the game's store link to the share sheet.</summary>
    public void ShareGame()
    {
        var text = Device.systemLanguage is SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional
            ? ChineseShareText
            : EnglishShareText;
        ShareSheet.Share(text, GameConfig.StoreUrl(), result => MyDebug.Log("Share Sheet was closed. Result code: " + result));
    }

    public void OnReviewBtnClicked()
    {
        DoReviewAction();
        // The tap itself counts as a review, whether or not one gets written, and silences the
        // prompt until the installed version changes.
        SaveFile.Save(ReviewedVersion, InstalledVersion);
        SaveFile.Save(DeniedReviewCount, 0);
        SaveFile.Save(ShowReviewCount, 0);
    }

    public void OnLaterBtnClicked() => ScheduleNextPrompt();

    public void OnCancelBtnClicked()
    {
        SaveFile.Save(DeniedLaunchNum, curLaunchNum);
        deniedReviewCount = SaveFile.Load(DeniedReviewCount, 0) + 1;
        SaveFile.Save(DeniedReviewCount, deniedReviewCount);
        // The second cancel ends the prompts for this version. Answering "later" in between does
        // not reset the count; a review does.
        if (deniedReviewCount >= 2)
        {
            SaveFile.Save(DeniedReviewVersion, InstalledVersion);
            return;
        }
        ScheduleNextPrompt();
    }

    // By the prompts shown so far: schedule the second or third prompt, or give up this version after the third.
    void ScheduleNextPrompt()
    {
        switch (SaveFile.Load(ShowReviewCount, 0))
        {
            case 1:
                // With the default steps, "later" in launch 1 gives 1 + 2 = 3 for the second
                // prompt, and "later" again in launch 3 gives 3 + 4 = 7 for the third.
                secondShowReviewLaunchNum = curLaunchNum + secondShowReviewAddedLaunchCount;
                SaveFile.Save(nameof(secondShowReviewLaunchNum), secondShowReviewLaunchNum);
                break;
            case 2:
                thirdShowReviewLaunchNum = curLaunchNum + thirdShowReviewAddedLaunchCount;
                SaveFile.Save(nameof(thirdShowReviewLaunchNum), thirdShowReviewLaunchNum);
                break;
            case 3:
                SaveFile.Save(DeniedReviewVersion, InstalledVersion);
                break;
        }
    }

    IEnumerator TryShowGooglePlayInAppReview()
    {
        bool? requested = null;
        StoreReview.Current.RequestReview(ok => requested = ok);
        yield return new WaitUntil(() => requested.HasValue);
        if (requested != true) yield break;
        bool launched = false;
        StoreReview.Current.LaunchReview(_ => launched = true);
        yield return new WaitUntil(() => launched);
    }
}
