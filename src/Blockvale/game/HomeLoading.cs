using System.Collections;
using Engine;
using TQ_Utility;

/// <summary>
/// The loading screen: loads "Home" in the background behind a bar that climbs at most <see cref="speed"/>
/// thousandths per step, activates it once the load is at 0.9 and the bar has reached the end, and offers the
/// age-rating notice, which pauses the game (and so the loading) while it is open.
/// </summary>
public class HomeLoading : Behaviour
{
    /// <summary>A load in progress as the loading screen sees it.</summary>
    public interface ISceneLoad
    {
        float progress { get; }
        bool allowSceneActivation { get; set; }
    }

    /// <summary>The scene the loading screen opens.</summary>
    public const string HomeScene = "Home";

    /// <summary>The scene the loading screen opens in this run: <see cref="HomeScene"/> unless the command line chose another.</summary>
    public static string SceneToOpen = HomeScene;

    public GameObject? cnObj;
    public Button? ageBtn;
    public Button? closeAgePanelBtn;
    public GameObject? agePanel;
    public int speed = 7;
    public bool needBreak = false;
    public Text? loadingProgress;
    public Slider? loadingBar;

    float startPercent;
    int startProgress;
    int displayProgress;
    int toProgress;
    ISceneLoad? operation;

    /// <summary>Starts a held-back load of a scene; tests put a scripted load here.</summary>
    internal static Func<string, ISceneLoad> StartLoad = name => new EngineLoad(SceneManager.LoadSceneAsync(name));

    /// <summary>The value the bar shows, in thousandths.</summary>
    public int DisplayProgress => displayProgress;

    /// <summary>The load under way, once started.</summary>
    public ISceneLoad? Operation => operation;

    protected override void Start()
    {
        StartCoroutine(LoadNormalScene(SceneToOpen, 0f));
        if (cnObj) cnObj!.SetActive(GameConfig.IsCnVersion());
        ageBtn?.onClick.AddListener(OpenAgePanel);
        closeAgePanelBtn?.onClick.AddListener(CloseAgePanel);
    }

    void OpenAgePanel()
    {
        if (agePanel) MyAniUtility.ShowObj(agePanel!.transform, 0f);
        PauseHolds.Hold(PauseHolds.AgeNotice, gameObject);
    }

    void CloseAgePanel()
    {
        if (agePanel) MyAniUtility.HideObj(agePanel!.transform, 0f);
        PauseHolds.Release(PauseHolds.AgeNotice);
    }

    /// <summary>Loads <paramref name="sceneName"/> with its activation held until the bar is full.</summary>
    public IEnumerator LoadNormalScene(string sceneName, float startPercent)
    {
        this.startPercent = startPercent;
        startProgress = displayProgress = toProgress = (int)(startPercent * 1000);
        operation = StartLoad(sceneName);
        operation.allowSceneActivation = false;
        while (true)
        {
            // Until the load is ready the bar follows its progress; then it runs to full.
            bool ready = operation.progress >= 0.9f;
            toProgress = ready ? 1000 : startProgress + (int)(operation.progress * (1 - startPercent) * 1000);
            while (displayProgress < toProgress)
            {
                displayProgress += speed;
                SetProgress(displayProgress);
                yield return new WaitForSeconds(0.01f);
                if (needBreak)
                {
                    Finish();
                    yield break;
                }
            }
            if (ready) break;
            yield return new WaitForSeconds(0.02f);
        }
        operation.allowSceneActivation = true;
    }

    void Finish()
    {
        SetProgress(1000);
        operation!.allowSceneActivation = true;
    }

    /// <summary>Shows a value in thousandths: the bar at value / 1000, the label as whole percent.</summary>
    public void SetProgress(int progress)
    {
        if (loadingBar is not null) loadingBar.value = progress * 0.001f;
        if (loadingProgress is not null) loadingProgress.text = progress / 10 + " %";
    }

    /// <summary>Finishes the loading at the next step.</summary>
    public void LoadingHomeNow() => needBreak = true;

    /// <summary><paramref name="f"/> cut to two decimal places toward zero.</summary>
    public static float Round(float f)
    {
        float whole = MathF.Truncate(f);
        return whole + MathF.Truncate((f - whole) * 100) / 100;
    }

    sealed class EngineLoad(SceneLoadOperation op) : ISceneLoad
    {
        public float progress => op.progress;

        public bool allowSceneActivation
        {
            get => op.allowSceneActivation;
            set => op.allowSceneActivation = value;
        }
    }
}
