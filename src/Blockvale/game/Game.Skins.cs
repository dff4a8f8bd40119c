using System.Collections;
using System.Numerics;
using Engine;
using TQ_Utility;

// The box skins: ownership and the worn skin in the preference store, the skin panel and its roulette unlock.
public partial class Game
{
    public int hasDefault = 1;
    public int hasSciBox = 0;
    public int hasSpeakerBox = 0;
    public int hasColorBox = 0;
    public int hasIronBox = 0;
    public int hasMoneyBox = 0;
    public int hasStoneBox = 0;
    public int hasWoodBox = 0;
    public int hasGrassBox = 0;

    // Skin panel.
    public Button[] Page1BoxBtns = [];
    public TypeId[] Page1BoxTypes = [];
    public GameObject[] Page1LockBoxs = [];
    public GameObject? selectObj;
    public int notUnlockTpyeCount = 0;
    public GameObject? SkinUI;
    public Image? skinBg;
    public GameObject? skinPanel;
    public Button? QuitSkinBtn;
    public Button? VideoUnlockBtn;
    public GameObject? noNeedUnlockTipsUi;

    // What opening the skin panel found, given back when it closes.
    bool skinPanelOpen;
    bool skinPanelFromTip;
    bool skinPanelGate;
    bool skinPanelFog;

    const float RouletteStart = 5f;
    const float RouletteStep = 0.5f;
    const float RouletteWait = 0.2f;

    /// <summary>
    /// The controller's creation for skins and IQ tasks: finds the day clock, reads ownership, the worn skin and the
    /// task state, marks the gift entries, and wires the panels' buttons.
    /// </summary>
    void WireSkinAndIQPanelButtons()
    {
        myDailyCheck = GetComponent<MyDailyCheck>();
        Page1BoxTypes = new TypeId[Page1BoxBtns.Length];
        for (int i = 0; i < Page1BoxBtns.Length; i++) Page1BoxTypes[i] = Page1BoxBtns[i]?.GetComponent<TypeId>()!;
        ReadPlayerHasTypeData();
        MarkOwnedGifts();
        ReadTaskState();
        WatchTheDay();
        // The box came up before the worn skin was read; dress it now so the home screen shows the saved skin.
        playerControl?.UpdatePlayerType();

        Listen(CloseIQUIBtn, OnClickCloseIQUIBtn);
        Listen(IQTask1ClaimBtn, OnClickIQTask1ClaimBtn);
        Listen(IQTask2ClaimBtn, OnClickIQTask2ClaimBtn);
        Listen(QuitSkinBtn, OnClickQuitSkinBtn);
        Listen(VideoUnlockBtn, OnClickVideoUnlockBtn);
    }

    /// <summary>The skin whose value name is exactly <paramref name="name"/>; null for any other text.</summary>
    public static TypesID? SkinNamed(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        foreach (var id in Enum.GetValues<TypesID>())
            if (string.Equals(id.ToString(), name, StringComparison.Ordinal)) return id;
        return null;
    }

    /// <summary>The worn skin from the store; a text that names no skin leaves it as it is.</summary>
    public void ReadCurrentPlayerTypeID()
    {
        if (SkinNamed(Prefs.GetString("currentPlayerTypeID", nameof(TypesID.Default))) is TypesID id) currentPlayerTypeID = id;
    }

    /// <summary>Reads the nine ownership keys, each defaulting to its field's value.</summary>
    public void ReadPlayerHasTypeData()
    {
        hasDefault = Prefs.GetInt("hasDefault", hasDefault);
        hasSciBox = Prefs.GetInt("hasSciBox", hasSciBox);
        hasSpeakerBox = Prefs.GetInt("hasSpeakerBox", hasSpeakerBox);
        hasColorBox = Prefs.GetInt("hasColorBox", hasColorBox);
        hasIronBox = Prefs.GetInt("hasIronBox", hasIronBox);
        hasMoneyBox = Prefs.GetInt("hasMoneyBox", hasMoneyBox);
        hasStoneBox = Prefs.GetInt("hasStoneBox", hasStoneBox);
        hasWoodBox = Prefs.GetInt("hasWoodBox", hasWoodBox);
        hasGrassBox = Prefs.GetInt("hasGrassBox", hasGrassBox);
    }

    /// <summary>Whether <paramref name="id"/> is owned; the default skin always is.</summary>
    public bool OwnsSkin(TypesID id) => id switch
    {
        TypesID.Default => true,
        TypesID.SciBox => hasSciBox > 0,
        TypesID.SpeakerBox => hasSpeakerBox > 0,
        TypesID.ColorBox => hasColorBox > 0,
        TypesID.IronBox => hasIronBox > 0,
        TypesID.MoneyBox => hasMoneyBox > 0,
        TypesID.StoneBox => hasStoneBox > 0,
        TypesID.WoodBox => hasWoodBox > 0,
        TypesID.GrassBox => hasGrassBox > 0,
        _ => false,
    };

    static void SaveOwned(TypesID id) => Prefs.SetInt("has" + id, 1);

    void WearSkin(TypesID id)
    {
        currentPlayerTypeID = id;
        Prefs.SetString("currentPlayerTypeID", id.ToString());
    }

    void PlaceSelectMarker(int entry)
    {
        if (selectObj == null || entry < 0 || entry >= Page1BoxTypes.Length || Page1BoxTypes[entry] == null) return;
        selectObj.transform.SetParent(Page1BoxTypes[entry].transform, false);
        selectObj.transform.localPosition = Vector3.Zero;
    }

    void ShowLock(int entry, bool locked)
    {
        if (entry < Page1LockBoxs.Length) Page1LockBoxs[entry]?.SetActive(locked);
    }

    /// <summary>Opens the skin panel.</summary>
    public void OnClickSkinBtn()
    {
        MySoundUtility.PlayBtnSound();
        UpdateSkinUIShow();
        if (SkinTipsUI != null && SkinTipsUI.activeSelf) SkinTipsUI.SetActive(false);
        // Reopened during its closing animation the panel is closed already: what it found then is read again.
        if (!skinPanelOpen)
        {
            skinPanelOpen = true;
            skinPanelFromTip = hasSkin == 1;
            skinPanelGate = MyData.CanTouch;
            skinPanelFog = RenderSettings.fog;
        }
        SkinUI?.SetActive(true);
        RenderSettings.fog = false;
        if (skinBg != null) MyAniUtility.FadeShowImage(skinBg);
        if (skinPanel != null) MyAniUtility.ShowUi(skinPanel.transform);
        MyData.CanTouch = false;
        hasSkin = 2;
        Prefs.SetInt("hasSkin", hasSkin);
        BGAudioSource?.Stop();
    }

    /// <summary>Shows which panel entries are owned, puts the marker on the worn skin, and counts the locked ones.</summary>
    public void UpdateSkinUIShow()
    {
        ReadPlayerHasTypeData();
        notUnlockTpyeCount = 0;
        for (int i = 0; i < Page1BoxTypes.Length; i++)
        {
            var entry = Page1BoxTypes[i];
            if (entry == null || !Enum.IsDefined(entry.typeID)) continue;
            if (OwnsSkin(entry.typeID))
            {
                if (entry.typeID == currentPlayerTypeID) PlaceSelectMarker(i);
                ShowLock(i, false);
                entry.hasGetType = true;
            }
            else
            {
                ShowLock(i, true);
                entry.hasGetType = false;
                notUnlockTpyeCount++;
            }
        }
        if (notUnlockTpyeCount == 0) VideoUnlockBtn?.gameObject.SetActive(false);
    }

    /// <summary>Makes entry <paramref name="i"/>'s skin the worn one when it is owned; the box changes when the panel closes.</summary>
    public void OnClickSelectThisTypeBtn(int i)
    {
        if (i < 0 || i >= Page1BoxTypes.Length || Page1BoxTypes[i] == null || !Page1BoxTypes[i].hasGetType) return;
        MySoundUtility.PlayBtnSound();
        PlaceSelectMarker(i);
        WearSkin(Page1BoxTypes[i].typeID);
    }

    /// <summary>Closes the skin panel and dresses the box.</summary>
    public void OnClickQuitSkinBtn()
    {
        // A second press during the closing animation would hand back the gate that the first one already gave.
        if (!skinPanelOpen) return;
        skinPanelOpen = false;
        MySoundUtility.PlayBtnSound();
        playerControl?.UpdatePlayerType();
        RenderSettings.fog = skinPanelFog;
        if (skinBg != null) MyAniUtility.FadeHideImage(skinBg);
        if (skinPanel != null) MyAniUtility.HideUi(skinPanel.transform, () => { if (!skinPanelOpen) SkinUI?.SetActive(false); });
        else SkinUI?.SetActive(false);
        // Opened from the first-skin tip, whose load held input: give it back. Otherwise keep the gate found at opening.
        MyData.CanTouch = skinPanelFromTip || skinPanelGate;
        skinPanelFromTip = false;
        BGAudioSource?.Play();
    }

    /// <summary>Asks for a rewarded video that unlocks a random locked skin.</summary>
    public void OnClickVideoUnlockBtn()
    {
        if (notUnlockTpyeCount == 0)
        {
            ShowForASecond(noNeedUnlockTipsUi);
            VideoTipsUI?.SetActive(false);
            return;
        }
        if (HasRwdAd())
        {
            MySoundUtility.PlayBtnSound();
            ShowRwdAdFor(GameData.AdPlacement.unlock);
            return;
        }
        ShowVideoTips();
    }

    void ShowForASecond(GameObject? tip)
    {
        if (tip == null) return;
        tip.SetActive(true);
        StartCoroutine(DelayToInvoke.DelayToInvokeDo(() => tip.SetActive(false), 1f));
    }

    /// <summary>Starts the roulette that grants a random locked skin, when one is left.</summary>
    public void RandomUnlockPlayerType()
    {
        if (notUnlockTpyeCount != 0) StartCoroutine("RandomGetBox");
    }

    int LockedEntryCount()
    {
        int n = 0;
        foreach (var e in Page1BoxTypes)
            if (e != null && !e.hasGetType) n++;
        return n;
    }

    // A uniform draw among the entries still locked; -1 when none is left.
    int DrawLockedEntry()
    {
        int n = LockedEntryCount();
        if (n == 0) return -1;
        int k = Rng.Range(0, n);
        for (int i = 0; i < Page1BoxTypes.Length; i++)
        {
            var e = Page1BoxTypes[i];
            if (e == null || e.hasGetType) continue;
            if (k-- == 0) return i;
        }
        return -1;
    }

    // Ten draws 0.2 s apart over the locked entries, the marker jumping to each; the last one is granted.
    // A roulette that finds nothing locked (another one granted the last skin) ends without a grant.
    IEnumerator RandomGetBox()
    {
        float t = RouletteStart;
        yield return new WaitForSeconds(RouletteWait);
        while (true)
        {
            int a = DrawLockedEntry();
            if (a < 0) yield break;
            MySoundUtility.PlayBtnSound();
            PlaceSelectMarker(a);
            t -= RouletteStep;
            if (t > 0f)
            {
                yield return new WaitForSeconds(RouletteWait);
                continue;
            }
            GrantPanelEntry(a);
            yield break;
        }
    }

    void GrantPanelEntry(int a)
    {
        var entry = Page1BoxTypes[a];
        entry.hasGetType = true;
        ShowLock(a, false);
        SaveOwned(entry.typeID);
        WearSkin(entry.typeID);
        notUnlockTpyeCount = LockedEntryCount();
        if (notUnlockTpyeCount == 0) VideoUnlockBtn?.gameObject.SetActive(false);
    }
}
