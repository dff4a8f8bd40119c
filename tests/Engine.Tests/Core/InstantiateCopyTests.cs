using Engine;

namespace Engine.Tests.Core;

/// <summary>
/// What a copy made by Instantiate owns and what it shares: collections and plain data objects are its own,
/// references into the copied hierarchy (also inside structs and owned data) point at the copies, and assets
/// and objects outside the hierarchy stay shared.
/// </summary>
public class InstantiateCopyTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    public enum Expect
    {
        // The copy holds its own instance.
        Owned,
        // The copy holds the original's instance.
        Shared,
        // The copy points at its own child, not the template's.
        CopiedChild,
        // The copy points at the object outside the hierarchy the template points at.
        Outside,
    }

    public static TheoryData<string, Func<Holder, object?>, Expect> Fields => new()
    {
        { "dictionary", h => h.Counts, Expect.Owned },
        { "dictionary value", h => h.ByName!["child"], Expect.CopiedChild },
        { "dictionary key", h => h.Keyed!.Keys.Single(), Expect.CopiedChild },
        { "set", h => h.Tags, Expect.Owned },
        { "set element", h => h.Members!.Single(), Expect.CopiedChild },
        { "plain data object", h => h.Data, Expect.Owned },
        { "list inside plain data", h => h.Data!.Steps, Expect.Owned },
        { "reference inside plain data", h => h.Data!.Target, Expect.CopiedChild },
        { "outside reference inside plain data", h => h.Data!.Elsewhere, Expect.Outside },
        { "list of plain data", h => h.Entries![0], Expect.Owned },
        { "struct reference", h => h.Link.Target, Expect.CopiedChild },
        { "struct outside reference", h => h.Link.Elsewhere, Expect.Outside },
        { "struct array element reference", h => h.Links![0].Target, Expect.CopiedChild },
        { "struct list element reference", h => h.LinkList![0].Target, Expect.CopiedChild },
        { "array", h => h.Numbers, Expect.Owned },
        { "list", h => h.Children, Expect.Owned },
        { "list element", h => h.Children![0], Expect.CopiedChild },
        { "outside object", h => h.Elsewhere, Expect.Outside },
        { "texture asset", h => h.Picture, Expect.Shared },
        { "mesh asset", h => h.Shape, Expect.Shared },
        { "delegate", h => h.Callback, Expect.Shared },
    };

    [Theory]
    [MemberData(nameof(Fields))]
    public void EachKindOfFieldIsCopiedRemappedOrShared(string field, Func<Holder, object?> read, Expect expect)
    {
        var (template, holder, outside) = MakeTemplate();
        var copy = EngineObject.Instantiate(template);
        var copied = copy.GetComponent<Holder>()!;
        var copiedChild = copy.transform.GetChild(0).gameObject;

        object? before = read(holder), after = read(copied);
        Assert.NotNull(before);
        Assert.NotNull(after);
        switch (expect)
        {
            case Expect.Owned:
                Assert.False(ReferenceEquals(before, after), field + " is shared with the template");
                break;
            case Expect.Shared:
                Assert.Same(before, after);
                break;
            case Expect.CopiedChild:
                Assert.Same(copiedChild, after);
                break;
            case Expect.Outside:
                Assert.Same(outside, after);
                break;
        }
    }

    [Fact]
    public void ChangesToOneCopyNeverShowInAnotherOrInTheTemplate()
    {
        var (template, holder, _) = MakeTemplate();
        var a = EngineObject.Instantiate(template).GetComponent<Holder>()!;
        var b = EngineObject.Instantiate(template).GetComponent<Holder>()!;

        a.Counts!["stars"] = 3;
        a.Tags!.Add("won");
        a.Data!.Steps.Add(9);
        a.Data.Label = "changed";
        a.Entries![0].Label = "changed";

        foreach (var other in new[] { holder, b })
        {
            Assert.Equal(1, other.Counts!["stars"]);
            Assert.DoesNotContain("won", other.Tags!);
            Assert.Equal(new[] { 1, 2 }, other.Data!.Steps);
            Assert.Equal("data", other.Data.Label);
            Assert.Equal("entry", other.Entries![0].Label);
        }
    }

    [Fact]
    public void OneDataObjectHeldTwiceStaysOneInTheCopyAndCyclesEnd()
    {
        var (template, holder, _) = MakeTemplate();
        holder.Data!.Self = holder.Data;
        holder.Entries!.Add(holder.Data);

        var copied = EngineObject.Instantiate(template).GetComponent<Holder>()!;

        Assert.NotSame(holder.Data, copied.Data);
        Assert.Same(copied.Data, copied.Data!.Self);
        Assert.Same(copied.Data, copied.Entries![1]);
    }

    (GameObject template, Holder holder, GameObject outside) MakeTemplate()
    {
        var outside = new GameObject("Outside");
        var template = GameObject.CreateTemplate("T");
        var child = new GameObject("child", template.transform);
        var h = template.AddComponent<Holder>();
        h.Counts = new Dictionary<string, int> { ["stars"] = 1 };
        h.ByName = new Dictionary<string, GameObject> { ["child"] = child };
        h.Keyed = new Dictionary<GameObject, bool> { [child] = true };
        h.Tags = new HashSet<string> { "new" };
        h.Members = new HashSet<GameObject> { child };
        h.Data = new PlainData { Label = "data", Steps = { 1, 2 }, Target = child, Elsewhere = outside };
        h.Entries = new List<PlainData> { new() { Label = "entry" } };
        h.Link = new Link { Target = child, Elsewhere = outside, Weight = 2 };
        h.Links = new[] { new Link { Target = child } };
        h.LinkList = new List<Link> { new() { Target = child } };
        h.Numbers = new[] { 1, 2, 3 };
        h.Children = new List<GameObject> { child };
        h.Elsewhere = outside;
        h.Picture = new Texture2D(2, 2);
        h.Shape = new Mesh();
        h.Callback = () => { };
        return (template, h, outside);
    }

    public sealed class PlainData
    {
        public string Label = "";
        public List<int> Steps = new();
        public GameObject? Target;
        public GameObject? Elsewhere;
        public PlainData? Self;
    }

    public struct Link
    {
        public GameObject? Target;
        public GameObject? Elsewhere;
        public float Weight;
    }

    public sealed class Holder : Behaviour
    {
        public Dictionary<string, int>? Counts;
        public Dictionary<string, GameObject>? ByName;
        public Dictionary<GameObject, bool>? Keyed;
        public HashSet<string>? Tags;
        public HashSet<GameObject>? Members;
        public PlainData? Data;
        public List<PlainData>? Entries;
        public Link Link;
        public Link[]? Links;
        public List<Link>? LinkList;
        public int[]? Numbers;
        public List<GameObject>? Children;
        public GameObject? Elsewhere;
        public Texture2D? Picture;
        public Mesh? Shape;
        public Action? Callback;
    }
}
