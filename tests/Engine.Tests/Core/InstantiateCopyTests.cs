/*
 * Checks field by field what EngineObject.Instantiate copies, points at the new hierarchy, or
 * leaves shared. MakeTemplate builds a template with one child and a Holder whose fields cover the
 * kinds of value, together with one object outside the hierarchy. The table Fields pairs a reader
 * for one such value with an Expect, and the theory runs the reader on both the template's holder
 * and the copy's and compares the two results. The other tests cover what a single value can't
 * show: independence of copies, shared and cyclic references, order, and comparers.
 */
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

    /// <summary>
    /// Says which comparison the theory makes between the value read from the template and the one
    /// read from the copy. Owned proves only that the instances differ; the contents have rows or
    /// tests of their own.
    /// </summary>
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
        // The copy points at its own copied component (on the child), not the template's.
        CopiedComponent,
        // The copy holds the value its type's copy hook made, not the original's.
        CopiedByItself,
        // The copy holds an equal value.
        Equal,
        // The copy points at itself, not at the template.
        CopiedRoot,
    }

    /// <summary>
    /// A new kind of field needs three things: a field in Holder, a value in MakeTemplate, and a
    /// row here. The reader must be free of side effects, as it runs on the template and on the
    /// copy; that is why queue and stack rows use Peek.
    /// </summary>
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
        { "value", h => h.Count, Expect.Equal },
        { "string", h => h.Title, Expect.Shared },
        { "struct value", h => h.Link.Weight, Expect.Equal },
        { "component inside the tree", h => h.ChildMarker, Expect.CopiedComponent },
        { "component inside plain data", h => h.Data!.Marker, Expect.CopiedComponent },
        { "own root object", h => h.Root, Expect.CopiedRoot },
        { "shared-by-copies class", h => h.Handle, Expect.Shared },
        { "shared-by-copies value in a list", h => h.Handles![0], Expect.Shared },
        { "self-copying value", h => h.Own, Expect.CopiedByItself },
        { "self-copying value in a list", h => h.OwnList![0], Expect.CopiedByItself },
        { "read-only list", h => h.Fixed, Expect.Owned },
        { "read-only list element", h => h.Fixed[0], Expect.CopiedChild },
        { "field of a base class", h => h.BaseTarget, Expect.CopiedChild },
        { "array of references", h => h.Objects, Expect.Owned },
        { "array element", h => h.Objects![1], Expect.CopiedChild },
        { "outside array element", h => h.Objects![0], Expect.Outside },
        { "array of plain data element", h => h.DataArray![0], Expect.Owned },
        { "queue", h => h.Waiting, Expect.Owned },
        { "queue element", h => h.Waiting!.Peek(), Expect.CopiedChild },
        { "stack element", h => h.Pile!.Peek(), Expect.CopiedChild },
        { "nullable struct reference", h => h.MaybeLink!.Value.Target, Expect.CopiedChild },
        { "struct inside plain data", h => h.Data!.Link.Target, Expect.CopiedChild },
        { "generic plain data", h => h.Box, Expect.Owned },
        { "reference inside generic plain data", h => h.Box!.Item, Expect.CopiedChild },
        { "system object", h => h.Builder, Expect.Shared },
        { "boxed value", h => h.Boxed, Expect.Equal },
        { "object field holding a list", h => h.Anything, Expect.Owned },
        { "interface field holding plain data", h => h.Named, Expect.Owned },
        { "two-dimensional array", h => h.Grid, Expect.Owned },
        { "two-dimensional array element", h => h.Grid![0, 1], Expect.Outside },
    };

    [Theory]
    [MemberData(nameof(Fields))]
    public void EachKindOfFieldIsCopiedRemappedOrShared(string field, Func<Holder, object?> read, Expect expect)
    {
        var (template, holder, outside) = MakeTemplate();
        var copy = EngineObject.Instantiate(template);
        var copied = copy.GetComponent<Holder>()!;
        // The template has exactly one child, so index 0 is the copy of the object that the
        // template's references point at.
        var copiedChild = copy.transform.GetChild(0).gameObject;

        object? before = read(holder), after = read(copied);
        // Guards against a field that MakeTemplate left unset: two nulls would pass as Shared or
        // Equal without testing anything.
        Assert.NotNull(before);
        Assert.NotNull(after);
        switch (expect)
        {
            case Expect.CopiedComponent:
                Assert.Same(copiedChild.GetComponent<Marker>(), after);
                break;
            case Expect.CopiedRoot:
                Assert.Same(copy, after);
                break;
            case Expect.CopiedByItself:
                // The hook adds one to Generation, so 1 becomes 2 in the field and 4 becomes 5 in
                // the list. A plain field copy would keep the number, and running the hook twice
                // would add two.
                Assert.Equal(((SelfCopying)before).Generation + 1, ((SelfCopying)after).Generation);
                break;
            case Expect.Equal:
                // Reading a value type through object boxes it anew each time, so the values are
                // compared and not the references.
                Assert.Equal(before, after);
                break;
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

        // The template's holder and the second copy must both still show the values from
        // MakeTemplate. Checking b as well catches two copies that share an instance with each
        // other but not with the template.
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
        // Makes the object refer to itself and also puts it second in Entries. A copier that did
        // not remember what it had already copied would never finish on Self, and would make a
        // second object for the list.
        holder.Data!.Self = holder.Data;
        holder.Entries!.Add(holder.Data);

        var copied = EngineObject.Instantiate(template).GetComponent<Holder>()!;

        Assert.NotSame(holder.Data, copied.Data);
        // Self must lead back to the copied object; pointing at the template's object or at a
        // further copy would both fail.
        Assert.Same(copied.Data, copied.Data!.Self);
        Assert.Same(copied.Data, copied.Entries![1]);
    }

    (GameObject template, Holder holder, GameObject outside) MakeTemplate()
    {
        // Made without a parent, so it is not part of what Instantiate copies, and references to
        // it must stay as they are.
        var outside = new GameObject("Outside");
        var template = GameObject.CreateTemplate("T");
        var child = new GameObject("child", template.transform);
        var h = template.AddComponent<Holder>();
        h.Counts = new Dictionary<string, int> { ["stars"] = 1 };
        h.ByName = new Dictionary<string, GameObject> { ["child"] = child };
        h.Keyed = new Dictionary<GameObject, bool> { [child] = true };
        h.Tags = new HashSet<string> { "new" };
        h.Members = new HashSet<GameObject> { child };
        // The braces after Steps add 1 and 2 to the list the object made for itself; they don't
        // assign a new list.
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
        h.Count = 7;
        h.Title = "title";
        // The marker sits on the child while the reference to it sits on the root, so copying has
        // to match components across objects of the hierarchy.
        h.ChildMarker = child.AddComponent<Marker>();
        h.Data.Marker = h.ChildMarker;
        h.Data.Link = new Link { Target = child };
        h.Root = template;
        h.Handle = new SharedHandle();
        // The list's element type is object, so only the value's own type can tell the copier that
        // this element is to be shared.
        h.Handles = new List<object> { h.Handle };
        h.Own = new SelfCopying { Generation = 1 };
        h.OwnList = new List<SelfCopying> { new() { Generation = 4 } };
        // The field is readonly and its list is made with the holder, so the child is added to
        // that list and not assigned.
        h.Fixed.Add(child);
        h.BaseTarget = child;
        // Mixes both cases in one array: index 0 must stay the outside object, while index 1 must
        // become the copied child.
        h.Objects = new[] { outside, child };
        h.DataArray = new[] { new PlainData { Label = "in array" } };
        // The child is enqueued first, so Peek returns it.
        h.Waiting = new Queue<GameObject>(new[] { child, outside });
        // The constructor pushes in order, so the child, given last, ends on top and is what Peek
        // returns.
        h.Pile = new Stack<GameObject>(new[] { outside, child });
        h.MaybeLink = new Link { Target = child };
        h.Box = new Boxed<GameObject> { Item = child };
        h.Builder = new System.Text.StringBuilder("shared");
        h.Boxed = 12.5;
        h.Anything = new List<int> { 3 };
        h.Named = new PlainData { Label = "named" };
        // Only the cell [0, 1] is filled. The other three stay null, so copying must also get past
        // empty elements.
        h.Grid = new GameObject?[2, 2];
        h.Grid[0, 1] = outside;
        return (template, h, outside);
    }

    [Fact]
    public void QueuesStacksAndSetsKeepTheirOrderAndComparers()
    {
        var (template, holder, _) = MakeTemplate();
        // Starts both collections empty, so they hold only the four children added below.
        holder.Pile = new Stack<GameObject>();
        holder.Waiting = new Queue<GameObject>();
        var names = new List<GameObject>();
        for (int i = 0; i < 4; i++)
        {
            var go = new GameObject("n" + i, template.transform);
            holder.Pile.Push(go);
            holder.Waiting.Enqueue(go);
            names.Add(go);
        }
        // The comparers ignore case, which lets the checks ask for "WON" and "STARS". Those are
        // found only if the copy took over the comparer along with the entries.
        holder.Tags = new HashSet<string>(StringComparer.OrdinalIgnoreCase) { "Won" };
        holder.Counts = new Dictionary<string, int>(StringComparer.OrdinalIgnoreCase) { ["Stars"] = 1 };

        var copy = EngineObject.Instantiate(template);
        var copied = copy.GetComponent<Holder>()!;
        // Finds the copied children by name, in the order n0 to n3, as the reference for both
        // order checks.
        var copies = names.Select(n => copy.transform.Find(n.name)!.gameObject).ToList();

        // A stack lists its top first, so n0 to n3 pushed in order must read n3 to n0. Pushing the
        // listed items straight into a new stack would turn the order round and fail here.
        Assert.Equal(copies.AsEnumerable().Reverse(), copied.Pile!);
        Assert.Equal(copies, copied.Waiting!);
        Assert.Contains("WON", copied.Tags!);
        Assert.Equal(1, copied.Counts!["STARS"]);
    }

    [Fact]
    public void AStructHeldInAnArrayOrListIsRemappedInEveryElementAndTheTemplatesElementsStay()
    {
        var (template, holder, outside) = MakeTemplate();
        var child = template.transform.GetChild(0).gameObject;
        // Puts an outside reference between two child references, and gives each element its own
        // weight, so a remap that stops early or mixes up elements shows.
        holder.Links = new[] { new Link { Target = child, Weight = 1 }, new Link { Target = outside, Weight = 2 }, new Link { Target = child, Weight = 3 } };

        var copy = EngineObject.Instantiate(template);
        var copied = copy.GetComponent<Holder>()!;
        var copiedChild = copy.transform.GetChild(0).gameObject;

        Assert.Equal(new GameObject?[] { copiedChild, outside, copiedChild }, copied.Links!.Select(l => l.Target));
        Assert.Equal(new[] { 1f, 2f, 3f }, copied.Links!.Select(l => l.Weight));
        // Structs in an array are changed in place, so this makes sure that the remapping wrote to
        // the copy's array and not to the template's.
        Assert.Equal(new GameObject?[] { child, outside, child }, holder.Links.Select(l => l.Target));
    }

    public interface INamed
    {
        string Label { get; }
    }

    /// <summary>
    /// An ordinary class that is neither a component nor an asset, so each copy gets its own. Label
    /// is a property, so its value lives in a compiler-made field, which has to be copied as well.
    /// </summary>
    public sealed class PlainData : INamed
    {
        public string Label { get; set; } = "";
        public List<int> Steps = new();
        public GameObject? Target;
        public GameObject? Elsewhere;
        /// <summary>
        /// Null in MakeTemplate; the cycle test sets it to the object itself.
        /// </summary>
        public PlainData? Self;
        public Marker? Marker;
        public Link Link;
    }

    /// <summary>
    /// Shows that a field whose type comes from a type parameter is remapped like any other.
    /// </summary>
    public sealed class Boxed<T>
    {
        public T? Item;
    }

    /// <summary>
    /// The attribute makes copies keep the same instance, so the list inside it is shared as well.
    /// </summary>
    [SharedByCopies]
    public sealed class SharedHandle
    {
        public List<int> Inside = new();
    }

    /// <summary>
    /// Takes charge of its own copying: the object returned by CopyForInstantiate ends up in the
    /// copy, both for a direct field and for a list element. The changed Generation is the trace
    /// that proves the hook ran.
    /// </summary>
    public sealed class SelfCopying : ICopyable
    {
        public int Generation;

        public object CopyForInstantiate() => new SelfCopying { Generation = Generation + 1 };
    }

    public sealed class Marker : Behaviour
    {
    }

    /// <summary>
    /// Declares its field one level above Holder, so the copier has to cover the fields of base
    /// classes too.
    /// </summary>
    public abstract class HolderBase : Behaviour
    {
        public GameObject? BaseTarget;
    }

    /// <summary>
    /// Assigning a struct copies its references unchanged, so the copier must look inside each one
    /// and redirect Target, while Elsewhere and Weight keep their values.
    /// </summary>
    public struct Link
    {
        public GameObject? Target;
        public GameObject? Elsewhere;
        public float Weight;
    }

    /// <summary>
    /// Carries one field for each kind of value the table covers. They are nullable and start unset
    /// for the most part, so MakeTemplate has to fill every one that a row reads.
    /// </summary>
    public sealed class Holder : HolderBase
    {
        public int Count;
        public string? Title;
        public Marker? ChildMarker;
        public GameObject? Root;
        public SharedHandle? Handle;
        public List<object>? Handles;
        public SelfCopying? Own;
        public List<SelfCopying>? OwnList;
        /// <summary>
        /// Every holder makes its own list, so a fresh instance alone proves little; the row for
        /// its element checks that the content came along and was remapped.
        /// </summary>
        public readonly List<GameObject> Fixed = new();
        public GameObject[]? Objects;
        public PlainData[]? DataArray;
        public Queue<GameObject>? Waiting;
        public Stack<GameObject>? Pile;
        /// <summary>
        /// Wraps the struct in a nullable, so the reference to redirect lies one level deeper than
        /// in Link.
        /// </summary>
        public Link? MaybeLink;
        public Boxed<GameObject>? Box;
        /// <summary>
        /// A mutable class of the system library, which stays shared although the collections from
        /// the same library are copied.
        /// </summary>
        public System.Text.StringBuilder? Builder;
        /// <summary>
        /// The declared type of this field and the next two says nothing about the content, so what
        /// happens depends on the value's own type: a boxed number stays equal, while a list and a
        /// plain data object are copied.
        /// </summary>
        public object? Boxed;
        public object? Anything;
        public INamed? Named;
        public GameObject?[,]? Grid;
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
