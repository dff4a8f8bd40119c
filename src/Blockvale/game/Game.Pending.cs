using TQ_Utility;

// Hooks into self-promotion ads, the offline check and the recording edition.
// Each stays a stand-in until its own feature replaces it.
public partial class Game
{
    void HideSelfPromotion()
    {
    }

    void ShowSelfPromotion()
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

    void CollectRewardBurst(int count)
    {
    }
}
