/*
 * Checks components that put a template into the scene and then remove themselves, and one that
 * keeps a single object alive across scene loads. Loader tests prepare an inactive loader under a
 * shared holder, assign templates, activate it, and look at the copy at once. They then advance
 * time to see the loader go while its copy stays.
 */
using System.Numerics;
using Engine;
using TQ_Utility;

namespace Blockvale.Tests.ScreenFit;

public class LoaderTests : GameTestBase
{
    /// <summary>
    /// C# runs field initialisers before the base constructor, so both templates are made before
    /// the base class sets anything up.
    /// </summary>
    readonly GameObject land = GameObject.CreateTemplate("Land");
    readonly GameObject tall = GameObject.CreateTemplate("Tall");
    // Made in the constructor, once the base has started the engine.
    readonly GameObject holder;

    public LoaderTests()
    {
        holder = new GameObject("Holder");
        holder.transform.position = new Vector3(10, 20, 0);
        // An older sibling makes the later check for last place among the children meaningful.
        _ = new GameObject("Earlier", holder.transform);
    }

    /// <summary>
    /// Returned inactive so that a test can assign the templates before activation triggers the
    /// load.
    /// </summary>
    GameObject Loader(string name)
    {
        var loader = new GameObject(name, holder.transform);
        loader.transform.localPosition = new Vector3(5, 6, 7);
        loader.SetActive(false);
        return loader;
    }

    /// <summary>
    /// A square screen takes the tall template, unlike ScreenOrientations.FromSize, which calls a
    /// square landscape.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, "Land")]
    [InlineData(1080, 1920, "Tall")]
    [InlineData(1080, 1080, "Tall")]
    public void The_orientation_loader_places_the_template_for_the_screen_shape_and_removes_itself(int w, int h, string chosen)
    {
        Screen.width = w;
        Screen.height = h;
        var loader = Loader("ObjLoader");
        var component = loader.AddComponent<TQ_ObjLoader>();
        component.obj_H = land;
        component.obj_S = tall;
        loader.SetActive(true);

        var copy = component.loaded!;
        Assert.Equal(chosen + " (Clone)", copy.name);
        Assert.Same(holder.transform, copy.transform.parent);
        Assert.Equal(holder.transform.childCount - 1, copy.transform.GetSiblingIndex());
        // The copy takes the loader's world position: holder (10, 20, 0) plus local (5, 6, 7).
        Assert.Equal(new Vector3(15, 26, 7), copy.transform.position);
        Assert.False(copy.IsTemplate);

        // The loader is still there at 0.9 seconds and gone by 1.1, so its removal is delayed by
        // about a second.
        Host.StepSeconds(0.9);
        Assert.True(loader);
        Host.StepSeconds(0.2);
        Assert.False(loader);
        Assert.True(copy);
    }

    [Fact]
    public void The_single_loader_places_its_template_and_removes_itself()
    {
        var loader = Loader("Loader");
        var component = loader.AddComponent<GameObjectLoader>();
        component.sourceObj = tall;
        loader.SetActive(true);

        var copy = component.obj!;
        Assert.Same(holder.transform, copy.transform.parent);
        Assert.Same(copy.transform, holder.transform.GetChild(holder.transform.childCount - 1));
        Assert.Equal(new Vector3(15, 26, 7), copy.transform.position);
        Host.StepSeconds(1.05);
        Assert.False(loader);
        Assert.True(copy);
    }

    [Fact]
    public void Only_the_first_kept_object_survives_loading_its_scene_again()
    {
        SceneManager.Register("Keep", () => new GameObject("Kept").AddComponent<DontDestroyOnLoadObj>());
        Host.Start("Keep");
        Host.Step();
        var first = GameObject.Find("Kept");
        Assert.NotNull(first);

        // Loading again runs the registered factory a second time and makes another "Kept". The
        // two steps leave time for the load and for the newcomer to be removed; comparing with the
        // first instance proves which one stayed.
        SceneManager.LoadScene("Keep");
        Host.Step(2);
        var kept = EngineObject.FindObjectsOfType<DontDestroyOnLoadObj>();
        Assert.Single(kept);
        Assert.Same(first, kept[0].gameObject);
    }
}
