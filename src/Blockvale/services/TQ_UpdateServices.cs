using Engine;
using Platform;

namespace TQ_SDK;

/// <summary>
/// Offers the update dialog on the home scene when the remote configuration announces a newer version, and
/// remembers per installed version whether the player may be asked again.
/// </summary>
public class TQ_UpdateServices : Behaviour
{
    /// <summary>The scene in which the check acts.</summary>
    public const string HomeSceneName = "Home";

    /// <summary>Saved answers: installed version to whether the player may be asked again.</summary>
    public static Dictionary<string, bool> UpdateDicValue = new(StringComparer.Ordinal);

    public GameObject? updateUi;

    public static TQ_UpdateServices? instance;

    bool hasShowUpdate;

    // The configuration often arrives while the loading screen is still up; its check waits for the home scene.
    bool checkWaitsForHome;

    const string UPDATE_DIC_VALUE = "UPDATE_DIC_VALUE";

    static string InstalledVersion => Device.version;

    /// <summary>The dialog has been shown in this run.</summary>
    public bool HasShowUpdate => hasShowUpdate;

    protected override void Awake()
    {
        if (instance == null)
        {
            instance = this;
            DontDestroyOnLoad(gameObject);
        }
    }

    protected override void Start()
    {
        UpdateDicValue = SaveFile.Load(UPDATE_DIC_VALUE, new Dictionary<string, bool>(StringComparer.Ordinal));
    }

    protected override void Update()
    {
        if (!checkWaitsForHome || SceneManager.GetActiveScene().name != HomeSceneName) return;
        checkWaitsForHome = false;
        CheckUpdate();
    }

    /// <summary>
    /// Shows the update dialog when a newer version is announced and the player may be asked. Outside the home
    /// scene the check is kept and made when the home scene opens.
    /// </summary>
    public void CheckUpdate()
    {
        if (SceneManager.GetActiveScene().name != HomeSceneName)
        {
            checkWaitsForHome = true;
            return;
        }
        if (string.IsNullOrEmpty(GameConfig.Version)) return;
        if (GameConfig.Version == InstalledVersion) return;
        if (!GameConfig.ShowUpdate) return;
        // A version that is older, equal in number, or unreadable shows nothing.
        if (!ConfigIsNewVersion(GameConfig.Version)) return;
        if (hasShowUpdate && !GameConfig.ForceUpdate) return;
        if (UpdateDicValue.TryGetValue(InstalledVersion, out var mayAsk) && !mayAsk) return;
        ShowUpdateUi();
    }

    /// <summary>True when <paramref name="version"/> is newer than the installed version; false when either does not read as a version.</summary>
    public bool ConfigIsNewVersion(string version) => IsNewer(version, InstalledVersion);

    /// <summary>Compares two version numbers part by part; a missing part is lower than any present one.</summary>
    public static bool IsNewer(string candidate, string installed)
    {
        if (!TryParseVersion(candidate, out var a) || !TryParseVersion(installed, out var b)) return false;
        for (int i = 0; i < Math.Max(a.Length, b.Length); i++)
        {
            if (i >= a.Length) return false;
            if (i >= b.Length) return true;
            if (a[i] != b[i]) return a[i] > b[i];
        }
        return false;
    }

    /// <summary>Reads two to four dot-separated non-negative decimal integers (ASCII digits only, nothing around them).</summary>
    public static bool TryParseVersion(string? text, out int[] parts)
    {
        parts = [];
        if (string.IsNullOrEmpty(text)) return false;
        var fields = text.Split('.');
        if (fields.Length is < 2 or > 4) return false;
        var result = new int[fields.Length];
        for (int i = 0; i < fields.Length; i++)
        {
            var f = fields[i];
            if (f.Length == 0 || !f.All(char.IsAsciiDigit)) return false;
            if (!IntegerText.TryParseInt(f, out result[i])) return false;
        }
        parts = result;
        return true;
    }

    /// <summary>The update dialog's template, made when first needed unless the scene gave one.</summary>
    public GameObject UpdateTemplate => updateUi != null ? updateUi : updateUi = UpdateUiTemplate.Create();

    /// <summary>Opens the dialog under the service's object.</summary>
    public void ShowUpdateUi()
    {
        var template = UpdateTemplate;
        var dialog = Instantiate(template, transform);
        dialog.name = template.name;
        hasShowUpdate = true;
    }

    /// <summary>Opens the game's store page through the safe opener.</summary>
    public void OpenStorePage() => Device.OpenURL(GameConfig.StoreUrl());

    public void OnCancelBtnClicked() => StoreAnswer(false);

    public void OnLaterBtnClicked() => StoreAnswer(true);

    public void OnUpdateBtnClicked()
    {
        StoreAnswer(true);
        OpenStorePage();
    }

    static void StoreAnswer(bool mayAskAgain)
    {
        UpdateDicValue[InstalledVersion] = mayAskAgain;
        SaveFile.Save(UPDATE_DIC_VALUE, UpdateDicValue);
    }
}
