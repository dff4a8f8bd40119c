using Engine;
using Platform;
using Platform.Video;
using TQ_Utility;

namespace TQ_SDK;

/// <summary>
/// The self-promotion buttons of the game scene: pops in one icon or video ad when a result screen asks,
/// hides both at every level load, and opens the advertised game's store page when one is tapped.
/// </summary>
public class MyAdUi : Behaviour
{
    /// <summary>Preference key set at the first chance ever to show an ad, which shows none.</summary>
    public const string ShowMyAdKey = "ShowMyAd";

    public Button? iconAdBtn;
    public Text? iconAdNameText;
    public RawImage? iconAdImage;
    public Button? videoAdBtn;
    public Text? videoAdNameText;
    public VideoPlayer? videoAdPlayer;

    protected override void Awake()
    {
        iconAdBtn?.onClick.AddListener(OnIconAdBtnClicked);
        videoAdBtn?.onClick.AddListener(OnVideoAdBtnClicked);
    }

    /// <summary>Shows at most one ad: a not yet shown video, then a not yet shown icon, then a random video, then a random icon.</summary>
    public void ShowMyAd()
    {
        var service = TQ_MyAdServices.instance;
        if (!GameConfig.ShowMyAd || service == null) return;
        if (!Prefs.HasKey(ShowMyAdKey))
        {
            Prefs.SetInt(ShowMyAdKey, 1);
            return;
        }
        MyDebug.Log("Try Show MyAds");
        if (service.HasNeedFirstShowVideoAds() && service.HasVideoAd())
        {
            MyDebug.Log("MyAd: First show video ad.");
            ShowVideo(service);
        }
        else if (service.HasNeedFirstShowIconAds() && service.HasIconAd())
        {
            MyDebug.Log("MyAd: First show icon ad.");
            ShowIcon(service);
        }
        else if (service.HasVideoAd())
        {
            MyDebug.Log("MyAd: Random show video ad.");
            ShowVideo(service);
        }
        else if (service.HasIconAd())
        {
            MyDebug.Log("MyAd: random show icon ad.");
            ShowIcon(service);
        }
    }

    /// <summary>Pops both ad buttons out, whether or not they are shown.</summary>
    public void HideMyAd()
    {
        if (iconAdBtn != null) MyAniUtility.HideObj(iconAdBtn.transform);
        if (videoAdBtn != null) MyAniUtility.HideObj(videoAdBtn.transform);
    }

    void ShowVideo(TQ_MyAdServices service)
    {
        service.curShowVideoAdNameText = videoAdNameText;
        service.curShowVideoAdPlayer = videoAdPlayer;
        service.ShowVideoAd();
        if (videoAdBtn != null) MyAniUtility.ShowObj(videoAdBtn.transform);
    }

    void ShowIcon(TQ_MyAdServices service)
    {
        service.curShowIconAdNameText = iconAdNameText;
        service.curShowIconAdImage = iconAdImage;
        service.ShowIconAd();
        if (iconAdBtn != null) MyAniUtility.ShowObj(iconAdBtn.transform);
    }

    void OnIconAdBtnClicked()
    {
        MySoundUtility.PlayBtnSound();
        var service = TQ_MyAdServices.instance;
        if (service != null) Device.OpenURL(service.curShowIconAdUrl);
        iconAdBtn?.gameObject.SetActive(false);
    }

    void OnVideoAdBtnClicked()
    {
        MySoundUtility.PlayBtnSound();
        var service = TQ_MyAdServices.instance;
        if (service != null) Device.OpenURL(service.curShowVideoAdUrl);
        videoAdBtn?.gameObject.SetActive(false);
    }
}
