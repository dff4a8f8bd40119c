/*
 * Handles a pass in two halves joined by the next-level button. OnPassLevel counts and saves the
 * level, then ShowPassLevelUI draws CurrentReward and opens the screen. ClickNextLevelBtn pays
 * that reward, closes the screen and loads the level.
 */
using System.Collections;
using System.Globalization;
using Engine;
using TQ_Utility;

// The pass screen and the collection of its gold.
public partial class GameControl
{
    /// <summary>The level is passed: counts it, saves, and opens the pass screen.</summary>
    public void OnPassLevel()
    {
        UIShowLevelCount++;
        MyData.PlayTimes++;
        SaveAllData();
        // The offer belongs to the level just passed: its button goes, and must not come up over the pass screen.
        StopCoroutine("ChechIfShouldShowSkipBtn");
        HomeUISkipBtn?.gameObject.SetActive(false);
        StartCoroutine(ShowPassLevelUI());
    }

    IEnumerator ShowPassLevelUI()
    {
        yield return new WaitForSeconds(0.2f);
        // The rate panel's buttons run this coroutine too, which draws the reward anew. The label
        // shows it multiplied: 12 with a GoldMultiple of 3 reads 36.
        CurrentReward = Rng.Range(10, 20);
        if (RewardGold != null) RewardGold.text = (CurrentReward * MyData.GoldMultiple).ToString(CultureInfo.InvariantCulture);
        PassLevelUI?.SetActive(true);
        passLevelFX1?.SetActive(true);
        MySoundUtility.Play2DSound(BombClip);
        yield return new WaitForSeconds(0.3f);
        passLevelFX2?.SetActive(true);
        MySoundUtility.Play2DSound(BombClip);
        yield return new WaitForSeconds(0.5f);
        MySoundUtility.Play2DSound(WinClip);
    }

    void OnClickNextLevelBtn()
    {
        StartCoroutine(ClickNextLevelBtn());
        passLevelFX1?.SetActive(false);
        passLevelFX2?.SetActive(false);
    }

    IEnumerator ClickNextLevelBtn()
    {
        MySoundUtility.Play2DSound(GoldOutClip);
        // Hidden until the screen has closed, so a second press cannot pay the reward twice.
        NextLevelBtn?.gameObject.SetActive(false);
        if (uICurrencyCollect != null && uICurrencyCollect.endPos != null)
            uICurrencyCollect.BoombToCollectCurrency(CurrentReward, uICurrencyCollect.endPos.position);
        // Coins get this time to fly before the balance changes.
        yield return new WaitForSeconds(1.5f);
        MySoundUtility.Play2DSound(GoldInClip);
        int gold = CurrentReward * MyData.GoldMultiple;
        MyData.GoldCount += gold;
        if (GoldCount != null) GoldCount.text = MyData.GoldCount.ToString(CultureInfo.InvariantCulture);
        GameData.totalScores += gold;
        yield return new WaitForSeconds(0.5f);
        PassLevelUI?.SetActive(false);
        ShowHomeUIRandomBtn();
        NextLevelBtn?.gameObject.SetActive(true);
        RefreshLabels();
        // OnPassLevel already raised the level count, so it is not raised here.
        LoadLevel();
        SaveAllData();
        // Raised last, once the payout is saved; ClassicBindings answers with the review prompt.
        RewardCollectedEvent?.Invoke();
    }
}
