/*
 * Checks that Invoke, SendMessage and StartCoroutine find a method by its name in the same way,
 * and what such calls cost and log. CallByName hides which of the three is used, so one test body
 * covers them all. The target components, Derived and Quiet, write each call they receive into the
 * static list Calls, and the tests compare that list after a frame has run. For StartCoroutine the
 * name gets the suffix Routine, so a method tested that way needs a twin with that ending.
 */
using System.Collections;
using Engine;

namespace Engine.Tests.Core;

/// <summary>Delayed calls, messages and routines started by name find methods by one rule, looked up once.</summary>
public class ByNameCallTests : IDisposable
{
    readonly HeadlessHost host = new();

    /// <summary>
    /// Calls is static and outlives a test, while xUnit makes a new instance of this class for each
    /// case, so clearing it here gives every case an empty list.
    /// </summary>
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

    /// <summary>
    /// Pairs each of the three ways with each of the five methods, which makes 15 cases.
    /// </summary>
    public static TheoryData<string, string, string> Entries()
    {
        var data = new TheoryData<string, string, string>();
        foreach (var way in WayNames)
        foreach (var (name, lands) in Methods)
            data.Add(way, name, lands);
        return data;
    }

    [Theory]
    [MemberData(nameof(Entries))]
    public void EveryWayByNameReachesPublicPrivateAndInheritedMethods(string way, string name, string lands)
    {
        var target = new GameObject("x").AddComponent<Derived>();
        CallByName(way, target, name);
        // Runs a frame before checking, so that a call put off to a later frame has landed too.
        host.Step();
        Assert.Equal(new[] { lands }, Calls);
    }

    /// <summary>
    /// One round calls Public four times: the message reaches both components, then Invoke and the
    /// routine each reach the first one. Three rounds make the 12 expected calls.
    /// </summary>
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
        // The first round has filled the lookup cache by now, so the two later rounds must leave
        // its size as it is.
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
        // The first hundred calls pay for the lookup and any other one-time work on this thread,
        // so the measured hundred show only the steady cost.
        for (int i = 0; i < 100; i++) go.SendMessage("Hush");
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) go.SendMessage("Hush");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    static readonly string[] WayNames = { "Invoke", "SendMessage", "StartCoroutine" };

    public static TheoryData<string> Ways() => new(WayNames);

    /// <summary>
    /// Expects one of the names in WayNames; anything other than the first two is treated as
    /// StartCoroutine.
    /// </summary>
    static void CallByName(string way, Behaviour target, string name)
    {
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
    }

    [Theory]
    [MemberData(nameof(Ways))]
    public void ACallByNameOnceItsDelegateIsMadeRunsWithoutReflection(string way)
    {
        var target = new GameObject("x").AddComponent<Derived>();
        CallByName(way, target, "Traced");
        host.Step();
        // The delegate is made off the main thread after the first call.
        var found = MethodLookup.Find(typeof(Derived), way == "StartCoroutine" ? "TracedRoutine" : "Traced")!;
        // The delegate appears at some moment on another thread, so the test polls for it and
        // gives up after 20 seconds. Calling again sooner could still go through reflection and
        // fail by chance.
        Assert.True(SpinWait.SpinUntil(() => found.HasDelegate, TimeSpan.FromSeconds(20)), "no delegate was made");
        CallByName(way, target, "Traced");
        host.Step();
        Assert.Equal(new[] { "Traced", "Traced" }, Calls);
        Assert.False(Derived.LastTraceHadReflection, Derived.LastTrace);
    }

    [Theory]
    [MemberData(nameof(Ways))]
    public void WhatAMethodCalledByNameThrowsIsLoggedAsItselfAndTheFrameGoesOn(string way)
    {
        var lines = new List<string>();
        void Sink(LogLevel level, string line)
        {
            if (level == LogLevel.Error) lines.Add(line);
        }
        Debug.Sink += Sink;
        try
        {
            var go = new GameObject("x");
            var target = go.AddComponent<Derived>();
            go.AddComponent<Quiet>();
            // The error is logged on purpose here, so the host is told not to treat it as a
            // failure.
            host.FailOnError = false;
            for (int round = 0; round < 2; round++)
            {
                CallByName(way, target, "Throwing");
                host.Step();
            }
        }
        finally
        {
            Debug.Sink -= Sink;
        }
        // One error line is expected for each of the two rounds. The number of calls differs by
        // way: a message reaches Derived and then Quiet, making 4 over two rounds, while the other
        // ways reach Derived alone and make 2.
        Assert.Equal(2, lines.Count(l => l.Contains("thrown on purpose")));
        Assert.DoesNotContain(lines, l => l.Contains(nameof(System.Reflection.TargetInvocationException)));
        // The message also reaches the component after the one that threw.
        Assert.Equal(way == "SendMessage" ? 4 : 2, Calls.Count);
    }

    /// <summary>
    /// Holds the inherited methods. Reflection on a derived type does not return the private
    /// methods of its base, so reaching Private2 through a Derived target requires a search of the
    /// base type itself.
    /// </summary>
    class Base : Behaviour
    {
        void Private2() => Calls.Add("Base.Private2");
        protected void Protected() => Calls.Add("Base.Protected");
        public virtual void Overridden() => Calls.Add("Base.Overridden");

        /// <summary>
        /// Each routine only calls its plain twin, so a call through StartCoroutine leaves the same
        /// entry in Calls as the other ways do.
        /// </summary>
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

        /// <summary>
        /// Overwritten by each call of Traced, so after two calls the test sees only the result of
        /// the second.
        /// </summary>
        public static bool LastTraceHadReflection;
        public static string LastTrace = "";

        // Looks at the calls between this method and the engine code that called it by name.
        void Traced()
        {
            Calls.Add("Traced");
            var trace = new System.Diagnostics.StackTrace();
            LastTrace = trace.ToString();
            LastTraceHadReflection = false;
            // Skips Traced's own frame and walks outwards to the first type in the namespace
            // Engine. Only the frames in between tell how the method was called; TracedRoutine may
            // be one of them and does no harm, as its namespace is Engine.Tests.Core.
            foreach (var frame in trace.GetFrames().Skip(1))
            {
                var type = frame.GetMethod()?.DeclaringType;
                if (type?.Namespace == "Engine") break;
                // A frame without a declaring type counts as reflection too, so a call through a
                // generated stub is also caught.
                if (type is null || type.Namespace?.StartsWith("System.Reflection") == true) LastTraceHadReflection = true;
            }
        }

        // Not a routine body: the call by name itself runs it, not the routine's first step.
        IEnumerator TracedRoutine()
        {
            Traced();
            return Enumerable.Empty<object>().GetEnumerator();
        }

        void Throwing()
        {
            Calls.Add("Derived.Throwing");
            throw new InvalidOperationException("thrown on purpose");
        }

        /// <summary>
        /// Has no yield, so it throws during the call by name and not at a routine's first step.
        /// Throw runs first, as the exception's argument, and logs the call before handing back the
        /// message.
        /// </summary>
        IEnumerator ThrowingRoutine() => throw new InvalidOperationException(Throw());

        string Throw()
        {
            Calls.Add("Derived.Throwing");
            return "thrown on purpose";
        }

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

    /// <summary>
    /// Sits behind Derived on the same object, to show that a message goes on to the next component
    /// even when the one before it threw.
    /// </summary>
    sealed class Quiet : Behaviour
    {
        void Hush() { }

        void Throwing() => Calls.Add("Quiet.Throwing");
    }
}
