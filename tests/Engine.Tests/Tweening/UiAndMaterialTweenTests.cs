/*
 * Tests tweens on UI graphics, canvas groups and materials, stepping a headless host at 60 frames
 * a second. Beyond the end values, it checks how tweens share one colour, run while game time
 * stands still, and end with an owner.
 */
using Engine;

namespace Engine.Tests.Tweening;

public class UiAndMaterialTweenTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose()
    {
        Time.timeScale = 1f;
        host.Dispose();
    }

    [Fact]
    public void GraphicColourAndFadeCombine()
    {
        var image = new GameObject("img").AddComponent<Image>();
        image.color = new Color(1, 1, 1, 1);
        image.TweenColor(new Color(0, 0, 0, 1), 0.5f).SetEase(Ease.Linear);
        image.TweenFade(0f, 0.5f).SetEase(Ease.Linear);
        host.Step(15);
        // Half of 30 frames: the fade must change alpha alone, leaving red, green and blue to the
        // colour tween.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), image.color);
        host.Step(15);
        Assert.Equal(new Color(0, 0, 0, 0), image.color);
    }

    [Fact]
    public void CanvasGroupFadeFromRunsOnUnscaledTime()
    {
        var group = new GameObject("panel").AddComponent<CanvasGroup>();
        group.alpha = 0.8f;
        Time.timeScale = 0f;
        group.TweenFade(0f, 0.2f).From().SetUnscaledTime();
        // From makes the panel transparent at once; the 0.8 held before the call is where it ends.
        Assert.Equal(0f, group.alpha);
        host.Step(12);
        Assert.Equal(0.8f, group.alpha);
    }

    [Fact]
    public void MaterialTweenEndsSilentlyWithItsOwner()
    {
        var renderer = new GameObject("cube").AddComponent<MeshRenderer>();
        var material = new Material { color = Color.white };
        bool completed = false;
        // A material belongs to no game object, so the renderer is passed as the owner whose
        // destruction ends the tween. Undisturbed, it would complete at frame 42.
        material.TweenColor(Color.black, 0.5f, renderer).SetDelay(0.2f).OnComplete(() => completed = true);
        host.Step(20);
        EngineObject.Destroy(renderer.gameObject);
        host.Step(40);
        Assert.False(completed);
        Assert.NotEqual(Color.black, material.color);

        material.TweenFade(0.25f, 0.5f);
        host.Step(30);
        Assert.Equal(0.25f, material.color.a);
    }
}
