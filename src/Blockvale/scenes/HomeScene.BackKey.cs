using Engine;
using Platform;

// The panels of the game scene that the back key (Esc) closes, each by its close or "no" button.
public static partial class HomeScene
{
    static void MarkBackButtons(Game game)
    {
        BackKey.Install(Runtime.Current);
        Mark(game.settingUI, game.closeSettingBtn);
        Mark(game.resetConfirmUI, game.resetCancelBtn);
        Mark(game.SkinUI, game.QuitSkinBtn);
        Mark(game.IQUI, game.CloseIQUIBtn);
        Mark(game.UnlockIQUI, game.CloseUnlockIQBtn);
        // The gift offer's refusal; without an offer the special-level screen keeps the key.
        Mark(game.ChallengeSuccessUI, game.NoThanksBtn);
    }

    static void Mark(GameObject? panel, params Button?[] close)
    {
        if (panel != null) BackButton.Mark(panel, close);
    }
}
