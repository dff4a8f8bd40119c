using System.Collections;

// Hooks of the level load and the box that belong to the home screen, the results, the ads and the offline check.
// Each stays empty until its own feature replaces it.
public partial class Game
{
    /// <summary>Adds one star to the balance (reward-level pick-ups).</summary>
    public void AddStar()
    {
    }

    /// <summary>The challenge countdown, which the box starts on itself with its first roll.</summary>
    public IEnumerator StartTimeCounter()
    {
        yield break;
    }

    void OnPassLevel()
    {
    }

    void TryShowHomeBtns()
    {
    }

    IEnumerator ChechIfShouldShowSkipBtn()
    {
        yield break;
    }

    void HideSelfPromotion()
    {
    }

    void ShowHomeBanner()
    {
    }

    void CheckNetwork()
    {
    }

    void HideSettingAndHomeButtonsForRecording()
    {
    }

    void ReadCurrentPlayerTypeID()
    {
    }
}
