using Engine;
using Platform;
using TQ_Utility;

namespace TQ_SDK;

/// <summary>
/// Tests whether the device is offline and, by the place of the test and two saved counters, opens the
/// offline popup, which pauses the game until the network is back or the player goes on offline.
/// </summary>
public partial class TQ_NetworkServices : Behaviour
{
    /// <summary>Save-file key: offline tests at <see cref="CheckPlacement.All"/> since installation.</summary>
    public const string ShowOfflineUiTimeKey = "showOfflineUiTime";

    /// <summary>Save-file key: a popup has been shown on this installation.</summary>
    public const string HasShowOfflineUiKey = "hasShowOfflineUi";

    public GameObject? offlineUi;
    public bool hasShowOfflineUi;

    public static TQ_NetworkServices? instance;

    TQ_OfflineUi? openPopup;

    protected override void Awake()
    {
        if (instance == null)
        {
            instance = this;
            DontDestroyOnLoad(gameObject);
        }
        hasShowOfflineUi = SaveFile.Load(HasShowOfflineUiKey, false);
    }

    /// <summary>The popup now open and not yet closing, if any.</summary>
    public TQ_OfflineUi? OpenPopup => openPopup != null && !openPopup.IsClosing ? openPopup : null;

    /// <summary>
    /// True when the device reports no internet reachability. A reachable device ends the offline popup's
    /// pause (and only that one), so a game it paused resumes as soon as any test finds the network.
    /// </summary>
    public bool IsOffline()
    {
        if (Device.internetReachability == NetworkReachability.NotReachable) return true;
        PauseHolds.Release(PauseHolds.Offline);
        return false;
    }

    /// <summary>Tests the network and, when offline, shows the popup by the rule of <paramref name="placement"/>.</summary>
    public void CheckNetworkServices(CheckPlacement placement = CheckPlacement.All)
    {
        if (!IsOffline()) return;
        switch (placement)
        {
            case CheckPlacement.All:
                int count = SaveFile.Load(ShowOfflineUiTimeKey, 0) + 1;
                SaveFile.Save(ShowOfflineUiTimeKey, count);
                if (count >= 2 && ShowOfflineUi()) SetShown();
                break;
            case CheckPlacement.GameOver:
                if (ShowOfflineUi()) SetShown();
                break;
            case CheckPlacement.HomeMenu:
                if (hasShowOfflineUi) ShowOfflineUi();
                break;
        }
    }

    void SetShown()
    {
        hasShowOfflineUi = true;
        SaveFile.Save(HasShowOfflineUiKey, true);
    }

    /// <summary>The offline popup's template, made when first needed unless the scene gave one.</summary>
    public GameObject OfflineTemplate => offlineUi != null ? offlineUi : offlineUi = OfflineUiTemplate.Create();

    // Pauses and opens a popup under the service's object; with one already open, that one stays the only one.
    bool ShowOfflineUi()
    {
        if (OpenPopup != null) return false;
        var template = OfflineTemplate;
        PauseHolds.Hold(PauseHolds.Offline);
        var popup = Instantiate(template, transform);
        popup.name = template.name;
        // The hold ends with the popup, however it goes.
        PauseHolds.Hold(PauseHolds.Offline, popup);
        openPopup = popup.GetComponent<TQ_OfflineUi>();
        return true;
    }
}
