using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Platform;
using TQ_Utility;

// IQ points and the two daily tasks: 12 passed levels and 500 moves, each claimable once a day for 10 x the reward day.
public partial class Game
{
    public const int Task1Target = 12;
    public const int Task2Target = 500;

    /// <summary>The leaderboard the IQ count is reported to.</summary>
    public const string IQLeaderboardId = "blockvale_iq";

    public int task1CompleteLevelCount = 0;
    public int todayTask1HasClaimIQ = 0;
    public int todayTask2HasClaimIQ = 0;
    public MyDailyCheck? myDailyCheck;

    public GameObject? IQUI;
    public Button? CloseIQUIBtn;
    public Text? IQCountText;
    public Button? IQTask1ClaimBtn;
    public Text? IQTask1ClaimText;
    public Text? Task1ProgressText;
    public Button? IQTask2ClaimBtn;
    public Text? IQTask2ClaimText;
    public Text? Task2ProgressText;
    public Image[] Task1DaysImageA = [];
    public Image[] Task1DaysImageB = [];
    public Image[] Task2DaysImageA = [];
    public Image[] Task2DaysImageB = [];
    public Color PassedColor = new(0.3f, 0.78f, 0.43f);
    public Color NotPassedColor = new(0.86f, 0.88f, 0.93f);
    public Color TodayColor = new(1f, 0.72f, 0.2f);

    // The task counts found at creation or at the last reset: what this run added is the count above them.
    int task1RunMark;
    int task2RunMark;

    /// <summary>The no-time notes of the panel, shown in place of the claim buttons while the day is unknown.</summary>
    public GameObject[] IQNoTimeTips = [];

    // What opening the IQ panel found, given back when it closes.
    bool iqPanelFromTip;
    bool iqPanelGate;

    // The IQ shown on each count-up label while its count-up runs; the saved total is already ahead of it.
    int iqShownOnPanel;
    int iqShownOnChallenge;
    int panelCountUps;
    int challengeCountUps;

    /// <summary>The payout of a claim on reward day <paramref name="day"/>: 10 per day from 1 to 7, else nothing.</summary>
    public static int ClaimPayout(int day) => day is >= 1 and <= 7 ? 10 * day : 0;

    /// <summary>The progress caption of a task: the count up to the target, out of the target.</summary>
    public static string TaskProgressText(int count, int target) =>
        "( " + Math.Min(count, target).ToString(CultureInfo.InvariantCulture) + "/" + target.ToString(CultureInfo.InvariantCulture) + " )";

    void ReadTaskState()
    {
        task1CompleteLevelCount = Prefs.GetInt("task1CompleteLevelCount", task1CompleteLevelCount);
        task2CompleteStepCount = Prefs.GetInt("task2CompleteStepCount", task2CompleteStepCount);
        todayTask1HasClaimIQ = Prefs.GetInt("todayTask1HasClaimIQ", todayTask1HasClaimIQ);
        todayTask2HasClaimIQ = Prefs.GetInt("todayTask2HasClaimIQ", todayTask2HasClaimIQ);
    }

    void SaveTaskState()
    {
        Prefs.SetInt("task1CompleteLevelCount", task1CompleteLevelCount);
        Prefs.SetInt("task2CompleteStepCount", task2CompleteStepCount);
        Prefs.SetInt("todayTask1HasClaimIQ", todayTask1HasClaimIQ);
        Prefs.SetInt("todayTask2HasClaimIQ", todayTask2HasClaimIQ);
    }

    /// <summary>Opens the IQ panel and reports the IQ count to the leaderboard.</summary>
    public void OnClickIQBtn()
    {
        MySoundUtility.PlayBtnSound();
        if (IQTipsUI != null && IQTipsUI.activeSelf)
        {
            IQTipsUI.SetActive(false);
            task1CompleteLevelCount = 0;
            task2CompleteStepCount = 0;
            task1RunMark = task2RunMark = 0;
            Prefs.SetInt("task1CompleteLevelCount", task1CompleteLevelCount);
            Prefs.SetInt("task2CompleteStepCount", task2CompleteStepCount);
        }
        UpdateIQUIShow();
        if (IQUI == null || !IQUI.activeSelf)
        {
            iqPanelFromTip = hasIQ == 1;
            iqPanelGate = MyData.CanTouch;
        }
        IQUI?.SetActive(true);
        hasIQ = 2;
        Prefs.SetInt("hasIQ", hasIQ);
        MyData.CanTouch = false;
        Leaderboard.Current.ReportScore(IQCount, IQLeaderboardId, null);
    }

    int RewardDay => myDailyCheck != null ? myDailyCheck.CurrentRewardDayNum : 0;

    static bool IsRewardDay(int day) => day is >= 1 and <= 7;

    /// <summary>Follows the day clock's judgements: a new day clears the tasks; an open panel shows the day it now knows.</summary>
    void WatchTheDay()
    {
        task1RunMark = task1CompleteLevelCount;
        task2RunMark = task2CompleteStepCount;
        if (myDailyCheck != null) myDailyCheck.DayJudged += OnDayJudged;
    }

    void OnDayJudged(bool newDay, bool runIsToday)
    {
        if (newDay) ResetTasksForNewDay(runIsToday);
        if (IQUI != null && IQUI.activeSelf) UpdateIQUIShow();
    }

    /// <summary>
    /// The daily reset: clears the claims and the progress of earlier days. Progress this run made before the time
    /// arrived stays when the whole run lies in the new day; a run that crossed midnight cannot tell it apart.
    /// </summary>
    void ResetTasksForNewDay(bool keepThisRun)
    {
        task1CompleteLevelCount = keepThisRun ? Math.Max(0, task1CompleteLevelCount - task1RunMark) : 0;
        task2CompleteStepCount = keepThisRun ? Math.Max(0, task2CompleteStepCount - task2RunMark) : 0;
        task1RunMark = task2RunMark = 0;
        todayTask1HasClaimIQ = 0;
        todayTask2HasClaimIQ = 0;
        SaveTaskState();
    }

    /// <summary>The day's judgement (the reset happens there, once a day), then the day pictures, claim buttons, progress and IQ labels.</summary>
    public void UpdateIQUIShow()
    {
        var clock = myDailyCheck;
        clock?.JudgeDay();
        clock?.GetCurrentRewardDayNum();
        int d = RewardDay;
        ReadTaskState();

        int past = clock != null ? clock.LastRewardDayNum : 0;
        foreach (var days in new[] { Task1DaysImageA, Task1DaysImageB, Task2DaysImageA, Task2DaysImageB })
            for (int i = 0; i < days.Length; i++)
                if (days[i] != null) days[i].color = i < past ? PassedColor : NotPassedColor;

        ShowTask(d, task1CompleteLevelCount, Task1Target, todayTask1HasClaimIQ, Task1DaysImageA, Task1DaysImageB,
            IQTask1ClaimBtn, IQTask1ClaimText, Task1ProgressText);
        ShowTask(d, task2CompleteStepCount, Task2Target, todayTask2HasClaimIQ, Task2DaysImageA, Task2DaysImageB,
            IQTask2ClaimBtn, IQTask2ClaimText, Task2ProgressText);
        // Without the network time no day can be paid: the panel says so where the claim buttons would be.
        bool known = IsRewardDay(d);
        IQTask1ClaimBtn?.gameObject.SetActive(known);
        IQTask2ClaimBtn?.gameObject.SetActive(known);
        foreach (var tip in IQNoTimeTips) tip?.SetActive(!known);

        if (panelCountUps == 0) iqShownOnPanel = IQCount;
        if (IQCountText != null) IQCountText.text = iqShownOnPanel.ToString(CultureInfo.InvariantCulture);
    }

    // One task's row. Without a known day (no time yet) no picture is today's and nothing can be claimed.
    void ShowTask(int d, int count, int target, int claimed, Image[] a, Image[] b, Button? button, Text? caption, Text? progress)
    {
        bool done = count >= target;
        bool known = IsRewardDay(d);
        if (known)
        {
            var today = done && claimed == 1 ? PassedColor : TodayColor;
            if (d - 1 < a.Length && a[d - 1] != null) a[d - 1].color = today;
            if (d - 1 < b.Length && b[d - 1] != null) b[d - 1].color = today;
        }
        if (button != null) button.interactable = known && done && claimed != 1;
        if (caption != null) caption.text = TermLocalization.Current.GetTranslation(done && claimed == 1 ? "Received" : "Claim");
        if (progress != null) progress.text = TaskProgressText(count, target);
    }

    /// <summary>Claims task 1's payout for today.</summary>
    public void OnClickIQTask1ClaimBtn()
    {
        if (!CanClaim(task1CompleteLevelCount, Task1Target, todayTask1HasClaimIQ)) return;
        todayTask1HasClaimIQ = 1;
        Claim("todayTask1HasClaimIQ", todayTask1HasClaimIQ, Task1DaysImageA, Task1DaysImageB, IQTask1ClaimBtn, IQTask1ClaimText);
    }

    /// <summary>Claims task 2's payout for today.</summary>
    public void OnClickIQTask2ClaimBtn()
    {
        if (!CanClaim(task2CompleteStepCount, Task2Target, todayTask2HasClaimIQ)) return;
        todayTask2HasClaimIQ = 1;
        Claim("todayTask2HasClaimIQ", todayTask2HasClaimIQ, Task2DaysImageA, Task2DaysImageB, IQTask2ClaimBtn, IQTask2ClaimText);
    }

    // A claim needs a known reward day, a reached target and no claim yet today.
    bool CanClaim(int count, int target, int claimed) => IsRewardDay(RewardDay) && count >= target && claimed != 1;

    void Claim(string claimKey, int claimed, Image[] a, Image[] b, Button? button, Text? caption)
    {
        int d = RewardDay;
        MySoundUtility.PlayBtnSound();
        FlipDayPicture(d, a, b);
        if (button != null) button.interactable = false;
        if (caption != null) caption.text = TermLocalization.Current.GetTranslation("Received");
        Prefs.SetInt(claimKey, claimed);
        myDailyCheck?.SetLastReward(d);
        StartAddIQInIQUI(ClaimPayout(d));
    }

    void FlipDayPicture(int d, Image[] a, Image[] b)
    {
        if (d - 1 >= a.Length || a[d - 1] == null) return;
        var front = a[d - 1];
        var back = d - 1 < b.Length ? b[d - 1] : null;
        front.transform.TweenLocalRotate(new Vector3(0, -90, 0), 0.2f).SetRelative().OnComplete(() =>
        {
            front.color = PassedColor;
            if (back != null) back.color = PassedColor;
            front.transform.TweenLocalRotate(new Vector3(0, -270, 0), 0.6f).SetRelative();
        });
    }

    /// <summary>Adds <paramref name="count"/> IQ, saved at once, and counts the panel's label up to it one by one.</summary>
    public void StartAddIQInIQUI(int count)
    {
        if (panelCountUps == 0) iqShownOnPanel = IQCount;
        AddIQ(count);
        panelCountUps++;
        StartCoroutine(CountUp(count, IQCountText, () => ++iqShownOnPanel, () => panelCountUps--));
    }

    /// <summary>Adds <paramref name="count"/> IQ for a won challenge, saved at once, and counts the challenge screen's label up to it.</summary>
    public void StartAddIQInChallengeSuccessUI(int count)
    {
        if (challengeCountUps == 0) iqShownOnChallenge = IQCount;
        AddIQ(count);
        challengeCountUps++;
        StartCoroutine(CountUp(count, ChallengeSuccessIQCountText, () => ++iqShownOnChallenge, () => challengeCountUps--));
    }

    void AddIQ(int count)
    {
        if (count > 0) IQCount += count;
        Prefs.SetInt("IQCount", IQCount);
    }

    IEnumerator CountUp(int count, Text? label, Func<int> step, Action done)
    {
        try
        {
            while (count > 0)
            {
                yield return new WaitForSeconds(0.3f);
                MySoundUtility.Play2DSound(GetStarClip, MySoundUtility.SoundVolume == 0f ? 0f : 0.5f);
                count--;
                int shown = step();
                if (label == null) continue;
                label.text = shown.ToString(CultureInfo.InvariantCulture);
                var t = label.transform;
                t.TweenScale(1.5f, 0.2f).OnComplete(() => t.TweenScale(1f, 0.1f));
            }
            MySoundUtility.Play2DSound(WinClip);
        }
        finally
        {
            done();
        }
    }

    /// <summary>Closes the IQ panel.</summary>
    public void OnClickCloseIQUIBtn()
    {
        MySoundUtility.PlayBtnSound();
        IQUI?.SetActive(false);
        // Opened from the IQ tip, whose load held input: give it back. Otherwise keep the gate found at opening.
        MyData.CanTouch = iqPanelFromTip || iqPanelGate;
        iqPanelFromTip = false;
    }

    /// <summary>Kept for a scene button that binds it: the button sound only.</summary>
    public void OnClickIQRankBtn()
    {
        MySoundUtility.PlayBtnSound();
    }
}
