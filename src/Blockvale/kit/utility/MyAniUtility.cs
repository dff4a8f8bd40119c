using System.Numerics;
using Engine;

namespace TQ_Utility;

/// <summary>
/// One-call animations for panels, buttons, images and icons, all on unscaled time except the return half
/// of <see cref="ShakeObjBig(Transform)"/>. A new show or hide on a target first stops the one still running
/// (or waiting) on it, puts back the values that one ends on and drops its completion.
/// </summary>
public static class MyAniUtility
{
    const float PopFrom = 0.3f;
    const float ShowTime = 0.2f;
    const float HideObjTime = 0.1f;
    const float HideUiTime = 0.2f;
    const float FadeTime = 0.2f;

    // Keyed by the transform (scale and group-alpha animations) or the image (image fades).
    static Dictionary<object, ShowHideRun> showHideRuns = new();
    static Dictionary<Transform, BumpRun> bumpRuns = new();
    static readonly List<object> Gone = new();

    public static void ShakeObjSmall(Transform obj)
    {
        obj.TweenPunchScale(new Vector3(-0.1f), 0.1f, 10, 0f).SetUnscaledTime();
    }

    public static void ShakeObjSmall(Transform obj, Action AfterShakeDoThis)
    {
        obj.TweenPunchScale(new Vector3(-0.1f), 0.1f, 10, 0f).SetUnscaledTime().OnComplete(AfterShakeDoThis);
    }

    /// <summary>Bumps the scale to 1.5 x its rest scale and back; the return runs in game time.</summary>
    public static void ShakeObjBig(Transform obj) => Bump(obj, null);

    /// <summary>Bumps the scale to 1.5 x its rest scale and back on unscaled time, then invokes <paramref name="action"/>.</summary>
    public static void ShakeObjBig(Transform obj, Action action) => Bump(obj, action);

    public static void ShakeObjPos(Transform obj)
    {
        obj.TweenPunchPosition(new Vector3(0f, 10f, 0f), 0.1f, 10, 1f).SetUnscaledTime();
    }

    /// <summary>Activates the image's object and fades its alpha in from 0 to the alpha it has now.</summary>
    public static void FadeShowImage(Image image)
    {
        StopShowHide(image);
        if (!image.gameObject.activeSelf) image.gameObject.SetActive(true);
        float alpha = image.color.a;
        var run = Begin(image, () => SetAlpha(image, alpha));
        var fade = FadeImage(image, 0f, FadeTime).From().SetUnscaledTime().OnComplete(() => End(image, run));
        run.tweens.Add(fade);
    }

    public static void FadeHideImage(Image image, float delay = 0f) => FadeHide(image, null, delay);

    public static void FadeHideImage(Image image, Action doItAfterHide, float delay = 0f) => FadeHide(image, doItAfterHide, delay);

    public static void HideObj(Transform obj, float delay = 0f) => Hide(obj, null, delay);

    public static void HideObj(Transform obj, Action doItAfterHide, float delay = 0f) => Hide(obj, doItAfterHide, delay);

    public static void ShowObj(Transform obj, float delay = 0f) => Show(obj, null, delay);

    public static void ShowObj(Transform obj, Action doItAfterShow, float delay = 0f) => Show(obj, doItAfterShow, delay);

    public static void HideUi(Transform ui, float delay = 0f) => HidePanel(ui, null, delay);

    public static void HideUi(Transform ui, Action doItAfterHide, float delay = 0f) => HidePanel(ui, doItAfterHide, delay);

    public static void ShowUi(Transform ui, float delay = 0f) => ShowPanel(ui, null, delay, delay);

    /// <summary>As <see cref="ShowUi(Transform, float)"/>, but the scale pops at once and only the fade waits.</summary>
    public static void ShowUi(Transform ui, Action doItAfterShow, float delay = 0f) => ShowPanel(ui, doItAfterShow, 0f, delay);

    /// <summary>
    /// Scatters max(count, 1) copies of <paramref name="iconTemplate"/> around <paramref name="fromPos"/>, then
    /// flies them to <paramref name="toPos"/>; each destroys itself on arrival, the last first invoking <paramref name="action"/>.
    /// </summary>
    public static void BombIcon(GameObject iconTemplate, Transform parents, int count, Transform fromPos, int range, Transform toPos, Action? action = null)
    {
        int n = Math.Max(count, 1);
        for (int k = 0; k < n; k++)
        {
            bool last = k == n - 1;
            var copy = EngineObject.Instantiate(iconTemplate);
            copy.transform.SetParent(parents, true);
            copy.transform.position = fromPos.position;
            copy.SetActive(true);
            int x = Rng.Range(-range, range);
            int y = Rng.Range(-range, range);
            var t = copy.transform;
            t.TweenLocalMove(t.localPosition + new Vector3(x, y, 0f), 0.2f).SetUnscaledTime().OnComplete(() =>
            {
                float waited = 0f;
                Tween.To(t, () => waited, v => waited = v, 1f, 0.2f).SetUnscaledTime().OnComplete(() =>
                {
                    if (t == null) return;
                    t.TweenMove(toPos.position, 0.3f).SetUnscaledTime().OnComplete(() =>
                    {
                        if (last) action?.Invoke();
                        EngineObject.Destroy(t.gameObject);
                    });
                });
            });
        }
    }

    static void Bump(Transform obj, Action? action)
    {
        // A burst of bumps must share the rest scale of the first, or the target would stay enlarged.
        foreach (var key in bumpRuns.Keys.Where(k => !k).ToList()) bumpRuns.Remove(key);
        if (!bumpRuns.TryGetValue(obj, out var run) || !run.AnyActive())
        {
            run = new BumpRun { rest = obj.localScale };
            bumpRuns[obj] = run;
        }
        run.running++;
        var rest = run.rest;
        var up = obj.TweenScale(rest * 1.5f, 0.1f).SetUnscaledTime().OnComplete(() =>
        {
            var back = obj.TweenScale(rest, 0.2f);
            if (action is not null) back.SetUnscaledTime();
            back.OnComplete(() =>
            {
                run.running--;
                if (run.running <= 0 && bumpRuns.TryGetValue(obj, out var current) && current == run) bumpRuns.Remove(obj);
                action?.Invoke();
            });
            run.tweens.Add(back);
        });
        run.tweens.RemoveAll(t => !t.IsActive);
        run.tweens.Add(up);
    }

    static void FadeHide(Image image, Action? after, float delay)
    {
        StopShowHide(image);
        float alpha = image.color.a;
        var run = Begin(image, () => SetAlpha(image, alpha));
        var fade = FadeImage(image, 0f, FadeTime).SetDelay(delay).SetUnscaledTime().OnComplete(() =>
        {
            End(image, run);
            image.gameObject.SetActive(false);
            SetAlpha(image, alpha);
            after?.Invoke();
        });
        run.tweens.Add(fade);
    }

    static void Hide(Transform obj, Action? after, float delay)
    {
        StopShowHide(obj);
        var scale = obj.localScale;
        var run = Begin(obj, () => obj.localScale = scale);
        var shrink = obj.TweenScale(scale * PopFrom, HideObjTime).SetEase(Ease.Linear).SetDelay(delay).SetUnscaledTime().OnComplete(() =>
        {
            End(obj, run);
            obj.gameObject.SetActive(false);
            obj.localScale = scale;
            after?.Invoke();
        });
        run.tweens.Add(shrink);
    }

    static void Show(Transform obj, Action? after, float delay)
    {
        StopShowHide(obj);
        var scale = obj.localScale;
        var run = Begin(obj, () => obj.localScale = scale);
        var pop = obj.TweenScale(scale * PopFrom, ShowTime).From().SetEase(Ease.OutBack).SetDelay(delay).SetUnscaledTime()
            .OnStart(() =>
            {
                if (!obj.gameObject.activeSelf) obj.gameObject.SetActive(true);
            })
            .OnComplete(() =>
            {
                End(obj, run);
                after?.Invoke();
            });
        run.tweens.Add(pop);
    }

    static void HidePanel(Transform ui, Action? after, float delay)
    {
        StopShowHide(ui);
        var group = GroupOf(ui);
        float alpha = group.alpha;
        var scale = ui.localScale;
        var run = Begin(ui, () =>
        {
            ui.localScale = scale;
            group.alpha = alpha;
        });
        var shrink = ui.TweenScale(scale * PopFrom, HideUiTime).SetEase(Ease.InBack).SetDelay(delay).SetUnscaledTime();
        var fade = FadeGroup(group, 0f, HideUiTime).SetDelay(delay).SetUnscaledTime().OnComplete(() =>
        {
            End(ui, run);
            ui.gameObject.SetActive(false);
            ui.localScale = scale;
            group.alpha = alpha;
            after?.Invoke();
        });
        run.tweens.Add(shrink);
        run.tweens.Add(fade);
    }

    static void ShowPanel(Transform ui, Action? after, float scaleDelay, float fadeDelay)
    {
        StopShowHide(ui);
        var group = GroupOf(ui);
        group.blocksRaycasts = true;
        group.interactable = true;
        var scale = ui.localScale;
        float alpha = group.alpha;
        var run = Begin(ui, () =>
        {
            ui.localScale = scale;
            group.alpha = alpha;
        });
        var pop = ui.TweenScale(scale * PopFrom, ShowTime).From().SetEase(Ease.OutBack).SetDelay(scaleDelay).SetUnscaledTime();
        var fade = FadeGroup(group, 0f, ShowTime).From().SetDelay(fadeDelay).SetUnscaledTime()
            .OnStart(() =>
            {
                if (!ui.gameObject.activeSelf) ui.gameObject.SetActive(true);
            })
            .OnComplete(() =>
            {
                End(ui, run);
                after?.Invoke();
            });
        run.tweens.Add(pop);
        run.tweens.Add(fade);
    }

    static CanvasGroup GroupOf(Transform ui) => ui.GetComponent<CanvasGroup>() ?? ui.gameObject.AddComponent<CanvasGroup>();

    static ShowHideRun Begin(object target, Action restore)
    {
        // A target destroyed mid-animation never completes; forget it so it is not held for good.
        foreach (var key in showHideRuns.Keys)
            if (key is EngineObject o && !o) Gone.Add(key);
        foreach (var key in Gone) showHideRuns.Remove(key);
        Gone.Clear();
        var run = new ShowHideRun { restore = restore };
        showHideRuns[target] = run;
        return run;
    }

    static void End(object target, ShowHideRun run)
    {
        if (showHideRuns.TryGetValue(target, out var current) && current == run) showHideRuns.Remove(target);
    }

    // Stops the show or hide still running or waiting on the target, putting back the values it ends on.
    static void StopShowHide(object target)
    {
        if (!showHideRuns.Remove(target, out var run)) return;
        foreach (var t in run.tweens) t.Kill(false);
        if (target is not EngineObject o || o) run.restore();
    }

    // The engine's fades read and write through static accessors of their target: no closures per fade.
    static Tweener FadeImage(Image image, float alpha, float duration) => image.TweenFade(alpha, duration);

    static Tweener FadeGroup(CanvasGroup group, float alpha, float duration) => group.TweenFade(alpha, duration);

    static void SetAlpha(Image image, float alpha)
    {
        var c = image.color;
        image.color = new Color(c.r, c.g, c.b, alpha);
    }
}
