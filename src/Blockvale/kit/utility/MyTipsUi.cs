using Engine;
using Platform;
using TQ_SDK;

namespace TQ_Utility;

/// <summary>
/// A short tip toast: the label pops in over its background, stays one second of game time and shrinks out.
/// The tip operations show translated terms and ignore new requests while a toast is visible.
/// </summary>
public class MyTipsUi : Behaviour
{
    public GameObject? bgImage;
    public Text? tipsText;

    // Each toast has its own number, so the close of an earlier one never ends a later one.
    int toast;
    bool open;

    /// <summary>The offline title when the network service finds no network, otherwise "video not ready".</summary>
    public void ShowVideoNotReadyTips()
    {
        if (Busy) return;
        var network = TQ_NetworkServices.instance;
        bool offline = network != null && network.IsOffline();
        ShowTips(Term(offline ? "OfflineTitle" : "VideoNotReady"));
    }

    public void ShowNotEnoughCoinsTips()
    {
        if (Busy) return;
        ShowTips(Term("NotEnoughCoin"));
    }

    public void ShowNotEnoughDiamondsTips()
    {
        if (Busy) return;
        ShowTips(Term("NotEnoughDiamond"));
    }

    /// <summary>Shows <paramref name="text"/> as a toast at once, also over a toast still visible.</summary>
    public void ShowTips(string text)
    {
        if (tipsText == null) return;
        tipsText.text = text;
        if (bgImage != null) bgImage.SetActive(true);
        open = true;
        int id = ++toast;
        MyAniUtility.ShowObj(tipsText.transform, () => Wait(id));
    }

    bool Busy => bgImage != null && bgImage.activeSelf;

    static string Term(string key) => TermLocalization.Current.GetTranslation(key);

    void Wait(int id)
    {
        // Without an active host the wait could never end; the toast then closes at once. A switched-off
        // component still runs its waits, so it keeps the full second.
        if (!gameObject.activeInHierarchy)
        {
            Close(id);
            return;
        }
        MyUtility.DelayToDo(this, () => Close(id), 1f);
    }

    void Close(int id)
    {
        if (id != toast || tipsText == null) return;
        MyAniUtility.HideObj(tipsText.transform, () =>
        {
            if (id != toast) return;
            open = false;
            if (bgImage != null) bgImage.SetActive(false);
        });
    }

    // Switching the host off kills the wait; the toast closes now so it cannot stay up and block the next tip.
    protected override void OnDisable()
    {
        if (!open || gameObject.activeInHierarchy) return;
        open = false;
        toast++;
        if (bgImage != null) bgImage.SetActive(false);
        if (tipsText != null) MyAniUtility.HideObj(tipsText.transform);
    }
}
