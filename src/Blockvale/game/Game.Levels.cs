using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Platform;
using TQ_Utility;

public partial class Game
{
    /// <summary>Seconds a level text download may take when nothing else is set.</summary>
    public const int DefaultLevelTextTimeout = 20;

    /// <summary>Seconds a level text download may take.</summary>
    public static int LevelTextTimeout = DefaultLevelTextTimeout;

    /// <summary>Largest level text accepted, in bytes.</summary>
    public const long LevelTextMaxBytes = 1L * 1024 * 1024;

    static readonly Color ProgressDone = new(1f, 0.92156863f, 0.015686275f, 1f);

    /// <summary>Chooses the level text and splits it into lines.</summary>
    public void ReadLevelsData()
    {
        SettingLevelConfigString();
        // Every load reads the text again; the same text splits the same way, so it is split once and kept.
        if (levelText is null || !levelText.Holds(LevelConfigString, Grounds.Length))
            levelText = new LevelText(LevelConfigString, Grounds.Length);
        Levels = levelText.Lines;
        maxLevelCount = levelText.Count;
        if (maxLevelText != null) maxLevelText.text = levelText.CountText;
    }

    void SettingLevelConfigString()
    {
        if (!DataFiles.Exists(configCachedPathURL))
        {
            LevelConfigString = LocalLevelDataText;
            return;
        }
        // The cached text is read in the background; until it arrives the built-in text stays the source.
        if (string.IsNullOrEmpty(LevelConfigString)) LevelConfigString = LocalLevelDataText;
        StartCoroutine(LoadLocalTxt(LevelConfigString));
        isNewLevelConfig = hasDownloadLevelConfig;
    }

    /// <summary>Builds level <paramref name="level"/> (1-based) and dresses the screen around it.</summary>
    public void LoadLevel(int level)
    {
        HideSelfPromotion();
        if (!isNewLevelConfig) ReadLevelsData();
        if (BGAudioSource != null)
        {
            BGAudioSource.Stop();
            BGAudioSource.Play();
        }
        var board = GroundRoot?.parent?.gameObject;
        board?.SetActive(false);

        int n = level;
        if (level > maxLevelCount) n = Rng.Range(10, maxLevelCount);

        BlackScreen?.SetActive(true);
        CurrentloadLevelCount = BuildBoard(n);
        levelStarCount = 0;

        board?.SetActive(true);
        ShowGrounds = GroundRoot == null
            ? []
            : GroundRoot.gameObject.GetComponentsInChildren<CubeSet>(false);

        if (LevelCount != null) LevelCount.text = TermLocalization.Current.GetTranslation("Level") + " " + level.ToString(CultureInfo.InvariantCulture);
        ShowRandomOutGround();

        if (UIShowLevelCount is 1 or 2)
        {
            TipsUI?.SetActive(true);
            LeftRightTips?.SetActive(true);
            UpDownTips?.SetActive(false);
        }

        ShowProgress(level);
        if (specialLevelIsReward != 1)
        {
            timeLimit = 20;
            if (playerControl != null) playerControl.isFirstTurn = true;
            ChallengeLevelTimeObj?.SetActive(true);
            if (TimeCountText != null) TimeCountText.text = "20";
        }

        isSpecialLevel = level % 6 == 0;

        TrySettingSepecialLevel();

        if (GameData.isRecordPackage)
        {
            ApplyRecordingEdition();
        }
        else
        {
            if (UIShowLevelCount > 3) StartCoroutine("ChechIfShouldShowSkipBtn");
            TryShowHomeBtns();
            ApplyEntryState(hasSkin, SkinBtn, SkinTipsUI);
            ApplyEntryState(hasIQ, IQBtn, IQTipsUI);
        }

        ShowHomeBanner();
        VorelSDK.MyEvents.LogLevelStartEvent(level.ToString(CultureInfo.InvariantCulture));
        CheckNetwork();
    }

    /// <summary>The star balance and the way to the next special level, with its kind, for <paramref name="level"/>.</summary>
    void ShowProgress(int level)
    {
        ShowStarCount();
        bool reward = specialLevelIsReward == 1;
        RewardObjInNormalLevel?.SetActive(reward);
        RewardObjInSepecialLevel?.SetActive(reward);
        ChallengeObjInNormalLevel?.SetActive(!reward);
        ChallengeObjInSpecialLevel?.SetActive(!reward);
        bool special = level % 6 == 0;
        NormalLevelRootObj?.SetActive(!special);
        SpecialLevelRootObj?.SetActive(special);
        if (special) return;
        for (int i = 0; i < ProgressImages.Length; i++)
            ProgressImages[i].color = i < level % 6 ? ProgressDone : Color.white;
    }

    // Builds line n when it is well formed, else (logged) the next well-formed line after it, from a clean
    // board either way; returns the line built, or 0 when the text holds no well-formed line at all.
    int BuildBoard(int n)
    {
        if (cellCodes.Length != Grounds.Length) cellCodes = new int[Grounds.Length];
        var codes = cellCodes;
        // The board may have changed since the text was read.
        if (levelText is null || levelText.Cubes != Grounds.Length) levelText = new LevelText(levelText?.Text ?? LevelConfigString, Grounds.Length);
        var text = levelText;
        int count = Math.Min(maxLevelCount, Levels.Length);
        string? problem = n >= 1 && n <= count
            ? text.Read(n - 1, codes)
            : $"it lies outside the level text (1 to {count})";
        int built = n;
        if (problem != null)
        {
            Debug.LogWarning($"Level {n}: {problem}");
            built = 0;
            for (int k = 1; k <= count && built == 0; k++)
            {
                int candidate = (Math.Clamp(n, 0, count) + k - 1) % count + 1;
                if (text.Read(candidate - 1, codes) == null) built = candidate;
            }
            if (built == 0) Debug.LogWarning("The level text holds no well-formed level; the board stays empty.");
            else Debug.LogWarning($"Level {n}: level {built} is built in its place.");
        }

        GroundIDs = built == 0 ? [] : text.Tokens(built - 1);
        // A well-formed line sets every cube and places the goal; with none, nothing of an earlier board stays.
        if (built == 0) passLevelTriggerObj?.gameObject.SetActive(false);
        for (int i = 0; i < Grounds.Length; i++) ApplyCellCode(Grounds[i], built == 0 ? LevelLine.Empty : codes[i]);
        return built;
    }

    void ApplyCellCode(CubeSet cube, int code)
    {
        switch (code)
        {
            case LevelLine.Empty:
                cube.gameObject.SetActive(false);
                break;
            case LevelLine.Cube:
                cube.gameObject.SetActive(true);
                break;
            case LevelLine.Start:
                cube.gameObject.SetActive(true);
                var p = cube.transform.position;
                playerControl?.SettingPlayerPosAndState(p.X, p.Y + 1.5f, p.Z);
                break;
            case LevelLine.Goal:
                cube.gameObject.SetActive(false);
                if (passLevelTriggerObj != null)
                {
                    passLevelTriggerObj.position = cube.transform.position;
                    passLevelTriggerObj.gameObject.SetActive(true);
                }
                break;
        }
    }

    // The screen-recording edition shows the board alone.
    void ApplyRecordingEdition()
    {
        hasSkin = 1;
        hasIQ = 1;
        SkinBtn?.SetActive(false);
        IQBtn?.SetActive(false);
        StarCount?.transform.parent?.gameObject.SetActive(false);
        LevelCount?.gameObject.SetActive(false);
        NormalLevelRootObj?.SetActive(false);
        SpecialLevelRootObj?.SetActive(false);
        HideSettingAndHomeButtonsForRecording();
    }

    // 0 hides the entry; 1 shows it with its tip and holds input; anything else shows it without the tip.
    static void ApplyEntryState(int state, GameObject? button, GameObject? tip)
    {
        switch (state)
        {
            case 0:
                button?.SetActive(false);
                tip?.SetActive(false);
                break;
            case 1:
                tip?.SetActive(true);
                MyData.CanTouch = false;
                button?.SetActive(true);
                break;
            default:
                tip?.SetActive(false);
                button?.SetActive(true);
                break;
        }
    }

    /// <summary>Shows exactly one decoration set, chosen at random.</summary>
    public void ShowRandomOutGround()
    {
        if (OutGrounds.Length == 0) return;
        int k = Rng.Range(0, OutGrounds.Length);
        for (int i = 0; i < OutGrounds.Length; i++) OutGrounds[i].SetActive(i == k);
    }

    /// <summary>On a reward level, puts a star above every shown cube but the box's; otherwise clears the stars.</summary>
    public void TrySettingSepecialLevel()
    {
        if (StarsRoot == null) return;
        if (isSpecialLevel && specialLevelIsReward == 1)
        {
            if (StarObjInLevel == null) return;
            foreach (var c in ShowGrounds)
            {
                if (c.HasPlayerUp()) continue;
                var star = Instantiate(StarObjInLevel, StarsRoot);
                star.transform.position = c.transform.position + new Vector3(0, 1, 0);
                star.SetActive(true);
            }
            return;
        }
        foreach (Transform child in StarsRoot) Destroy(child.gameObject);
    }

    /// <summary>Turns every ground cube over, shown or hidden.</summary>
    public void FlipingGrounds()
    {
        foreach (var c in Grounds) c.FlipGround();
    }

    /// <summary>Starts downloading the level text to the cache file.</summary>
    public void DownloadLevelConfigTxt()
    {
        var folder = Application.persistentDataPath + "/Config/";
        if (!DataFiles.Exists(folder)) DataFiles.CreateDirectory(folder);
        StartCoroutine(DownloadTxt(LevelConfigURL));
    }

    /// <summary>
    /// One GET of a level text; only a whole answer that is a level text (at least one level, every line well
    /// formed) replaces the cached copy. Any other outcome is logged and leaves the cache as it was.
    /// </summary>
    public IEnumerator DownloadTxt(string url)
    {
        using var request = WebRequest.Get(url);
        request.timeout = LevelTextTimeout;
        request.maxBytes = LevelTextMaxBytes;
        yield return request.SendWebRequest();
        var problem = request.result == WebResult.Success ? LevelTextProblem(request.text) : request.error ?? request.result.ToString();
        if (problem != null)
        {
            Debug.LogWarning("Level text download failed: " + problem);
            yield break;
        }
        DataFiles.WriteAllText(configCachedPathURL, request.text);
        hasDownloadLevelConfig = true;
    }

    // Why a text is no level text, or null when it is one: lines ending in line feeds, each a well-formed level.
    string? LevelTextProblem(string text)
    {
        var lines = text.Split('\n');
        if (lines.Length < 2) return "the text holds no level";
        var codes = new int[Grounds.Length];
        for (int i = 0; i < lines.Length - 1; i++)
            if (LevelLine.Read(lines[i], codes) is { } problem) return $"level {i + 1}: {problem}";
        return null;
    }

    public IEnumerator LoadLocalTxt(string str)
    {
        using var request = WebRequest.GetFile(configCachedPathURL);
        yield return request.SendWebRequest();
        if (request.result is WebResult.ConnectionError or WebResult.ProtocolError) yield break;
        // Only the routine's own copy of the parameter gets the text: no caller ever sees it.
        str = request.text ?? "";
    }

    /// <summary>Edit-time writer: inserts the board being edited as line <paramref name="level"/> of the level file.</summary>
    public void SaveLevelData(int level)
    {
        if (fileName.Length == 0) fileName = LevelSourceFile.Find() ?? "";
        if (fileName.Length == 0)
        {
            // Never into the build output's copy, which the next build overwrites.
            Debug.LogWarning("SaveLevelData: the source tree's " + LevelSourceFile.RelativePath + " was not found; nothing written");
            return;
        }
        var old = File.Exists(fileName) ? File.ReadAllLines(fileName) : [];
        var lines = new List<string>(old.Length + 1);
        var line = string.Join(",", GroundIDs);
        if (level <= maxLevelCount)
        {
            int at = Math.Clamp(level - 1, 0, old.Length);
            lines.AddRange(old.Take(at));
            lines.Add(line);
            lines.AddRange(old.Skip(at));
        }
        else
        {
            lines.AddRange(old);
            lines.Add(line);
        }
        File.WriteAllText(fileName, string.Concat(lines.Select(l => l + "\n")));
        ReadLevelsData();
    }
}
