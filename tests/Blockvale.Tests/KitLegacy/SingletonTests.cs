/*
 * Runs the same scenarios against two generic singleton bases, the unqualified Singleton and
 * VorelSDK.Singleton. Most tests pass a delegate that reads Instance to a shared helper, once per
 * base, so both are held to the same behaviour: find a living component, else create one, and
 * replace it once destroyed. The last two tests cover reads after the game has quit and the
 * separation of the two bases.
 */
using Engine;

namespace Blockvale.Tests.KitLegacy;

// Each case uses T types of its own: a singleton's state lasts for the whole test process.
public class SingletonTests : GameTestBase
{
    public sealed class GNone : Singleton<GNone> { }
    public sealed class VNone : VorelSDK.Singleton<VNone> { }
    public sealed class GTwo : Singleton<GTwo> { }
    public sealed class VTwo : VorelSDK.Singleton<VTwo> { }
    public sealed class GDuplicate : Singleton<GDuplicate> { }
    public sealed class VDuplicate : VorelSDK.Singleton<VDuplicate> { }
    public sealed class GHeld : Singleton<GHeld> { }
    public sealed class VHeld : VorelSDK.Singleton<VHeld> { }
    public sealed class GOther : Singleton<GOther> { }
    public sealed class VOther : VorelSDK.Singleton<VOther> { }
    public sealed class GQuit : Singleton<GQuit> { }
    public sealed class VQuit : VorelSDK.Singleton<VQuit> { }
    /// <summary>
    /// Derives from neither base, so it can serve as the type argument of both.
    /// </summary>
    public sealed class Shared : Behaviour { }

    [Fact]
    public void None_present_creates_one_named_object_that_survives_a_scene_load()
    {
        NonePresent(() => Singleton<GNone>.Instance);
        NonePresent(() => VorelSDK.Singleton<VNone>.Instance);
    }

    /// <summary>
    /// Needs a type with no living component, since the first read has to create one.
    /// </summary>
    void NonePresent<T>(Func<T?> read) where T : Behaviour
    {
        SceneManager.Register("Next", () => new GameObject("next"));
        var first = read();

        Assert.NotNull(first);
        // FullName joins a nested type with a plus sign, so the name ends in
        // "SingletonTests+GNone" for the first type.
        Assert.Equal("(singleton) " + typeof(T).FullName, first.gameObject.name);
        Assert.Same(first, read());
        Assert.Single(EngineObject.FindObjectsOfType<T>());

        SceneManager.LoadScene("Next");
        Host.Step(2);
        // Uses the engine's conversion to bool, which is false for a destroyed object, so this
        // checks that it outlived the load and not just that the reference is set.
        Assert.True(first);
        Assert.Same(first, read());
    }

    [Fact]
    public void Two_present_answer_the_first_found_and_create_none()
    {
        TwoPresent(() => Singleton<GTwo>.Instance);
        TwoPresent(() => VorelSDK.Singleton<VTwo>.Instance);
    }

    void TwoPresent<T>(Func<T?> read) where T : Behaviour, new()
    {
        var a = new GameObject("a").AddComponent<T>();
        new GameObject("b").AddComponent<T>();

        Assert.Same(a, read());
        // Still two, so the read neither made a third nor removed the extra one.
        Assert.Equal(2, EngineObject.FindObjectsOfType<T>().Length);
    }

    [Fact]
    public void Destroying_a_duplicate_keeps_the_instance()
    {
        DuplicateDestroyed(() => Singleton<GDuplicate>.Instance);
        DuplicateDestroyed(() => VorelSDK.Singleton<VDuplicate>.Instance);
    }

    void DuplicateDestroyed<T>(Func<T?> read) where T : Behaviour, new()
    {
        // Nothing exists yet, so this read creates the instance, and the component added next is
        // the duplicate.
        var held = read()!;
        var duplicate = new GameObject("duplicate").AddComponent<T>();

        EngineObject.Destroy(duplicate.gameObject);
        Host.Step();

        // The duplicate's teardown must not clear the stored instance, or this read might answer
        // with a different object.
        Assert.Same(held, read());
    }

    [Fact]
    public void Destroying_the_instance_lets_the_next_read_find_another_or_create_one()
    {
        InstanceDestroyed(() => Singleton<GHeld>.Instance);
        InstanceDestroyed(() => VorelSDK.Singleton<VHeld>.Instance);
    }

    void InstanceDestroyed<T>(Func<T?> read) where T : Behaviour, new()
    {
        var held = read()!;
        EngineObject.Destroy(held.gameObject);
        // Lets the destruction finish before the next read has to notice it.
        Host.Step();

        var created = read();
        Assert.NotNull(created);
        Assert.NotSame(held, created);
        // Exactly one: the destroyed component no longer counts, and the read created a single
        // replacement.
        Assert.Single(EngineObject.FindObjectsOfType<T>());
    }

    [Fact]
    public void Destroying_the_instance_while_another_lives_hands_over_to_it()
    {
        HandOver(() => Singleton<GOther>.Instance);
        HandOver(() => VorelSDK.Singleton<VOther>.Instance);
    }

    void HandOver<T>(Func<T?> read) where T : Behaviour, new()
    {
        var held = new GameObject("held").AddComponent<T>();
        var other = new GameObject("other").AddComponent<T>();
        // This read fixes held as the instance, so the one after the destruction really has to
        // switch.
        Assert.Same(held, read());

        EngineObject.Destroy(held.gameObject);
        Host.Step();

        // The survivor is adopted; a newly created object would fail here.
        Assert.Same(other, read());
    }

    [Fact]
    public void After_the_game_quits_reads_answer_empty_and_create_nothing()
    {
        // Comes before any read of these two types, so there is no earlier instance that the reads
        // could return.
        Application.Quit();

        Assert.Null(Singleton<GQuit>.Instance);
        Assert.Null(VorelSDK.Singleton<VQuit>.Instance);
        Assert.Empty(EngineObject.FindObjectsOfType<GQuit>());
        Assert.Empty(EngineObject.FindObjectsOfType<VQuit>());
    }

    [Fact]
    public void The_two_bases_keep_instances_of_their_own()
    {
        var a = new GameObject("a");
        var first = a.AddComponent<Shared>();
        // Hides the first component from the search, so the unqualified base settles on the
        // second.
        a.SetActive(false);
        var second = new GameObject("b").AddComponent<Shared>();
        Assert.Same(second, Singleton<Shared>.Instance);

        // Swaps which object is active, so the other base, reading for the first time, finds the
        // first component.
        a.SetActive(true);
        second.gameObject.SetActive(false);

        Assert.Same(first, VorelSDK.Singleton<Shared>.Instance);
        // The answer is unchanged although its object is now inactive: the instance is held, not
        // searched for again on each read.
        Assert.Same(second, Singleton<Shared>.Instance);
    }
}
