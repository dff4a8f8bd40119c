using Engine;
using TQ_Utility;

namespace TQ_SDK;

/// <summary>
/// What the service popups do alike: their background fades while their panel pops in or out, a popup leaves
/// by destroying itself after its closing motion, and a button plays the button sound before its action.
/// </summary>
public static class ServicePopup
{
    /// <summary>Fades the background in and pops the panel in; either may be missing.</summary>
    public static void Open(Image? bg, Transform? panel)
    {
        if (bg != null) MyAniUtility.FadeShowImage(bg);
        if (panel != null) MyAniUtility.ShowObj(panel);
    }

    /// <summary>Fades the background out and pops the panel out, then runs <paramref name="done"/>; at once when there is no panel.</summary>
    public static void Hide(Image? bg, Transform? panel, Action done)
    {
        if (bg != null) MyAniUtility.FadeHideImage(bg);
        if (panel != null) MyAniUtility.HideObj(panel, done);
        else done();
    }

    /// <summary>Hides the background and panel, then destroys <paramref name="popup"/>.</summary>
    public static void Close(GameObject popup, Image? bg, Transform? panel) =>
        Hide(bg, panel, () => EngineObject.Destroy(popup));

    /// <summary>Makes a press of <paramref name="button"/> play the button sound, then run <paramref name="action"/>.</summary>
    public static void OnPress(Button? button, Action action) =>
        button?.onClick.AddListener(() =>
        {
            MySoundUtility.PlayBtnSound();
            action();
        });
}
