using System.Globalization;
using System.Numerics;
using Engine;
using TQ_Utility;

// The gift box of the special-level screen: the free SciBox first, then a star gift or a skin offered for a video.
public partial class Game
{
    public TypeId[] playerTypeGifts = [];
    public GameObject? PlayerTypeGiftRoot;
    public int currentGiftID = 0;
    public GameObject? GiftStar;
    public Text? GiftGetStarCountText;
    public int getStarCount = 0;
    public GameObject? StarObjInUI;
    public Transform? StarBombFromPos;
    public Transform? StarBombEndPos;

    /// <summary>Chance that a gift is stars even while a gift skin is still to be won.</summary>
    public const float StarGiftChance = 0.01f;

    // Set when a gift is opened; the first of its endings clears it, so the next level loads only once.
    bool giftOpen;

    // Set when the gift's video has paid: the grant follows a second later and nothing may end the gift before it.
    bool giftVideoPaid;

    static readonly TypesID[] GiftSkins =
    [
        TypesID.SpeakerBox, TypesID.ColorBox, TypesID.IronBox, TypesID.MoneyBox, TypesID.StoneBox, TypesID.WoodBox, TypesID.GrassBox,
    ];

    // Gift entries of the giftable skins follow ownership; others keep the flag the scene gave them.
    void MarkOwnedGifts()
    {
        foreach (var gift in playerTypeGifts)
            if (gift != null && Array.IndexOf(GiftSkins, gift.typeID) >= 0) gift.hasGetType = OwnsSkin(gift.typeID);
    }

    void HideGiftSkins()
    {
        foreach (var gift in playerTypeGifts) gift?.gameObject.SetActive(false);
    }

    /// <summary>True when at least one gift entry is not marked owned.</summary>
    public bool GiftTypeAvaliable()
    {
        foreach (var gift in playerTypeGifts)
            if (gift != null && !gift.hasGetType) return true;
        return false;
    }

    float GiftSoundVolume => MySoundUtility.SoundVolume == 0f ? 0f : 0.5f;

    /// <summary>Opens the gift and decides what it holds.</summary>
    public void OnClickOpenGiftBtn()
    {
        MySoundUtility.Play2DSound(GetStarClip, GiftSoundVolume);
        OpenGiftBtn?.gameObject.SetActive(false);
        // The gift takes the card's middle; what the level won has been seen.
        RewardStarsObj?.SetActive(false);
        ChallengeSuccessIQShowObj?.SetActive(false);
        GiftBGLightObj?.SetActive(true);
        HideGiftSkins();
        GiftSciBoxFree?.SetActive(false);
        GiftStar?.SetActive(false);
        giftOpen = true;
        giftVideoPaid = false;

        if (hasSciBox == 0)
        {
            GiftSciBoxFree?.SetActive(true);
            ShowGiftButtonLater(UseSciBoxBtn, 0.5f);
            return;
        }

        // Skins won since the controller was created count too, so an owned skin is never offered.
        ReadPlayerHasTypeData();
        MarkOwnedGifts();
        if (Rng.Range(0f, 1f) < StarGiftChance || !GiftTypeAvaliable())
        {
            OfferStarGift();
            return;
        }

        currentGiftID = DrawUnownedGift();
        if (GameData.isRecordPackage)
        {
            OfferStarGift();
            return;
        }
        playerTypeGifts[currentGiftID].gameObject.SetActive(true);
        ShowGiftButtonLater(VideoGetGiftBtn, 0.5f);
        ShowGiftButtonLater(NoThanksBtn, 2.5f);
    }

    int DrawUnownedGift()
    {
        var open = new List<int>();
        for (int i = 0; i < playerTypeGifts.Length; i++)
            if (playerTypeGifts[i] != null && !playerTypeGifts[i].hasGetType) open.Add(i);
        return open[Rng.Range(0, open.Count)];
    }

    void OfferStarGift()
    {
        getStarCount = Rng.Range(20, 30);
        if (GiftGetStarCountText != null) GiftGetStarCountText.text = getStarCount.ToString(CultureInfo.InvariantCulture);
        GiftStar?.SetActive(true);
        ShowGiftButtonLater(GetStarGiftBtn, 0.5f);
    }

    void ShowGiftButtonLater(Button? button, float delay)
    {
        if (button == null) return;
        StartCoroutine(DelayToInvoke.DelayToInvokeDo(() =>
        {
            if (giftOpen) button.gameObject.SetActive(true);
        }, delay));
    }

    // The first ending of an open gift wins; later ones find it settled and do nothing.
    bool SettleGift()
    {
        if (!giftOpen) return false;
        giftOpen = false;
        return true;
    }

    void CloseSpecialScreen()
    {
        PassLevelFX1?.SetActive(false);
        PassLevelFX2?.SetActive(false);
        ChallengeSuccessUI?.SetActive(false);
    }

    /// <summary>Takes the free SciBox skin and goes on to the next level, which shows the skin button with its tip.</summary>
    public void OnClickUseSciBoxBtn()
    {
        if (!SettleGift()) return;
        MySoundUtility.PlayBtnSound();
        CloseSpecialScreen();
        currentPlayerTypeID = TypesID.SciBox;
        hasSciBox = 1;
        SaveOwned(TypesID.SciBox);
        WearSkin(TypesID.SciBox);
        hasSkin = 1;
        Prefs.SetInt("hasSkin", hasSkin);
        LoadLevel(UIShowLevelCount);
    }

    /// <summary>Takes the star gift: the stars burst out and fly to the counter one by one; the next level loads 2 s later.</summary>
    public void OnClickGetStarGiftBtn()
    {
        if (!SettleGift()) return;
        MySoundUtility.Play2DSound(GoldOutClip);
        GetStarGiftBtn?.gameObject.SetActive(false);
        GiftStar?.SetActive(false);
        GiftBGLightObj?.SetActive(false);
        PassLevelFX1?.SetActive(false);
        PassLevelFX2?.SetActive(false);
        for (int i = 0; i < getStarCount; i++) LaunchGiftStar();
        StartCoroutine(DelayToInvoke.DelayToInvokeDo(() =>
        {
            LoadLevel(UIShowLevelCount);
            ChallengeSuccessUI?.SetActive(false);
        }, 2f));
    }

    void LaunchGiftStar()
    {
        if (StarObjInUI == null || GiftStar == null) return;
        float d = Rng.Range(0.5f, 1f);
        var star = Instantiate(StarObjInUI, GiftStar.transform.parent!);
        star.SetActive(true);
        var t = star.transform;
        if (StarBombFromPos != null) t.position = StarBombFromPos.position;
        t.TweenLocalMove(new Vector3(Rng.Range(-250, 250), Rng.Range(-250, 250), 0f), 0.5f);
        t.TweenScale(300f, 0.3f).OnComplete(() => t.TweenScale(200f, 0.2f));
        var end = StarBombEndPos != null ? StarBombEndPos.position : t.position;
        t.TweenMove(end, 0.5f).SetDelay(d).OnComplete(AddStar);
        t.TweenScale(100f, 0.5f).SetDelay(d + 0.5f).OnComplete(() => Destroy(star));
    }

    /// <summary>Asks for a rewarded video that grants the offered skin.</summary>
    public void OnClickVideoGetGiftBtn()
    {
        if (!giftOpen || giftVideoPaid) return;
        if (HasRwdAd())
        {
            MySoundUtility.PlayBtnSound();
            ShowRwdAdFor(GameData.AdPlacement.get_gift);
            return;
        }
        ShowVideoTips();
    }

    /// <summary>Declines the offered skin and goes on to the next level.</summary>
    public void OnClickNoThanksBtn()
    {
        if (giftVideoPaid || !SettleGift()) return;
        MySoundUtility.PlayBtnSound();
        CloseSpecialScreen();
        LoadLevel(UIShowLevelCount);
    }

    // The paid gift video: the offered skin becomes owned and worn, and the next level loads.
    void GrantGiftSkin()
    {
        if (currentGiftID < 0 || currentGiftID >= playerTypeGifts.Length || playerTypeGifts[currentGiftID] == null) return;
        if (!SettleGift()) return;
        var id = playerTypeGifts[currentGiftID].typeID;
        SaveOwned(id);
        ReadPlayerHasTypeData();
        WearSkin(id);
        playerControl?.UpdatePlayerType();
        CloseSpecialScreen();
        LoadLevel(UIShowLevelCount);
    }
}
