using System.Collections;
using System.Globalization;
using Engine;
using TQ_Utility;

// The 20-second challenge: its countdown and the loss screen with replay and skip by video.
public partial class Game
{
    public GameObject? ChallengeLossUI;
    public Image? challengeLossBg;
    public GameObject? challengeLossText;
    public Button? ReplayBtn;
    public Button? VideoSkipBtn;

    bool challengeLoss;
    int replayTimes;

    // Bumped by a replay: a replayed challenge gets a fresh countdown, while a restart after a fall keeps its own.
    int challengeRun;
    // The countdown that owns the clock; an older copy ends at its next tick.
    int countdownToken;

    /// <summary>
    /// The challenge countdown, started by the box on itself with its first roll. One countdown runs per challenge:
    /// a restart after a fall goes on with the same clock, while a load of another level or a replay ends it.
    /// </summary>
    public IEnumerator StartTimeCounter()
    {
        // A lost challenge gets no second clock.
        if (challengeLoss) yield break;
        int token = ++countdownToken;
        int level = UIShowLevelCount;
        int run = challengeRun;
        while (true)
        {
            if (timeLimit < 1 || IsShowing(ChallengeSuccessUI)) yield break;
            yield return OneSecond;
            if (token != countdownToken || level != UIShowLevelCount || run != challengeRun) yield break;
            timeLimit--;
            if (TimeCountText != null) TimeCountText.text = timeLimit.ToString(CultureInfo.InvariantCulture);
            if (timeLimit <= 0)
            {
                challengeLoss = true;
                MyData.CanTouch = false;
                StartCoroutine("ShowChallengeLossUI");
            }
        }
    }

    IEnumerator ShowChallengeLossUI()
    {
        VideoSkipBtn?.gameObject.SetActive(false);
        ReplayBtn?.gameObject.SetActive(false);
        ChallengeLossUI?.SetActive(true);
        if (challengeLossBg != null) MyAniUtility.FadeShowImage(challengeLossBg);
        if (challengeLossText != null) MyAniUtility.ShowUi(challengeLossText.transform);
        yield return new WaitForSeconds(1f);

        if (ReplayBtn != null) MyAniUtility.ShowUi(ReplayBtn.transform);
        if (VideoSkipBtn != null) MyAniUtility.ShowUi(VideoSkipBtn.transform);
        HideHomeUIRandomBtns();
        ShowSelfPromotion();
    }

    /// <summary>Plays the lost challenge again with a fresh 20 seconds.</summary>
    public void OnClickReplayBtn()
    {
        MySoundUtility.PlayBtnSound();
        ChallengeLossUI?.SetActive(false);
        replayTimes++;
        EndChallengeRun();
        LoadLevel(UIShowLevelCount);
    }

    void EndChallengeRun()
    {
        challengeRun++;
        challengeLoss = false;
    }
}
