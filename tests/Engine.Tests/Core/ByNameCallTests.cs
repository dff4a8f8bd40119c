using System.Collections;
using Engine;

namespace Engine.Tests.Core;

/// <summary>Delayed calls, messages and routines started by name find methods by one rule, looked up once.</summary>
public class ByNameCallTests : IDisposable
{
    readonly HeadlessHost host = new();

    public ByNameCallTests() => Calls.Clear();

    public void Dispose() => host.Dispose();

    static readonly List<string> Calls = new();

    // Method name, and the call it should land on.
    static readonly (string Name, string Lands)[] Methods =
    {
        ("Public", "Derived.Public"),
        ("Private", "Derived.Private"),
        ("Private2", "Base.Private2"),
        ("Protected", "Base.Protected"),
        ("Overridden", "Derived.Overridden"),
    };

    public static TheoryData<string, string, string> Entries()
    {
        var data = new TheoryData<string, string, string>();
        foreach (var way in new[] { "Invoke", "SendMessage", "StartCoroutine" })
        foreach (var (name, lands) in Methods)
            data.Add(way, name, lands);
        return data;
    }

    [Theory]
    [MemberData(nameof(Entries))]
    public void EveryWayByNameReachesPublicPrivateAndInheritedMethods(string way, string name, string lands)
    {
        var target = new GameObject("x").AddComponent<Derived>();
        switch (way)
        {
            case "Invoke":
                target.Invoke(name, 0f);
                break;
            case "SendMessage":
                target.SendMessage(name);
                break;
            default:
                target.StartCoroutine(name + "Routine");
                break;
        }
        host.Step();
        Assert.Equal(new[] { lands }, Calls);
    }

    [Fact]
    public void EachTypeAndNameIsLookedUpOnce()
    {
        var go = new GameObject("x");
        go.AddComponent<Derived>();
        go.AddComponent<Derived>();
        var first = go.GetComponent<Derived>()!;
        void Round()
        {
            go.SendMessage("Public");
            first.Invoke("Public", 0f);
            first.StartCoroutine("PublicRoutine");
            host.Step();
        }
        Round();
        int looked = MethodLookup.CachedCount;
        Round();
        Round();
        Assert.Equal(looked, MethodLookup.CachedCount);
        Assert.Equal(12, Calls.Count(c => c == "Derived.Public"));
    }

    [Fact]
    public void AMessageWithoutAValueAllocatesNothingOnceLookedUp()
    {
        var go = new GameObject("x");
        go.AddComponent<Derived>();
        go.AddComponent<Quiet>();
        for (int i = 0; i < 100; i++) go.SendMessage("Hush");
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) go.SendMessage("Hush");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    class Base : Behaviour
    {
        void Private2() => Calls.Add("Base.Private2");
        protected void Protected() => Calls.Add("Base.Protected");
        public virtual void Overridden() => Calls.Add("Base.Overridden");

        IEnumerator Private2Routine()
        {
            Private2();
            yield break;
        }

        protected IEnumerator ProtectedRoutine()
        {
            Protected();
            yield break;
        }

        public virtual IEnumerator OverriddenRoutine()
        {
            Overridden();
            yield break;
        }
    }

    sealed class Derived : Base
    {
        public void Public() => Calls.Add("Derived.Public");
        void Private() => Calls.Add("Derived.Private");
        public override void Overridden() => Calls.Add("Derived.Overridden");
        void Hush() { }

        public IEnumerator PublicRoutine()
        {
            Public();
            yield break;
        }

        IEnumerator PrivateRoutine()
        {
            Private();
            yield break;
        }

        public override IEnumerator OverriddenRoutine()
        {
            Overridden();
            yield break;
        }
    }

    sealed class Quiet : Behaviour
    {
        void Hush() { }
    }
}
