using System.Reflection;

namespace Engine;

/// <summary>
/// Typed copies of arrays and of the usual collections (lists, dictionaries, sets, queues, stacks) for
/// <see cref="CopyPlan"/>: a new collection of the same type (a dictionary's or set's comparer kept, a stack in the
/// same order), entered in the map before its elements, each element remapped by <see cref="ObjectCloner.Remap"/>
/// unless its type holds no reference. Arrays of more than one dimension are copied with their elements as they are.
/// </summary>
internal static class CollectionCopier
{
    static readonly Type[] Definitions = [typeof(List<>), typeof(Dictionary<,>), typeof(HashSet<>), typeof(Queue<>), typeof(Stack<>)];

    /// <summary>Whether <paramref name="type"/> is one of the generic collections copied here.</summary>
    internal static bool Handles(Type type) => type.IsGenericType && Array.IndexOf(Definitions, type.GetGenericTypeDefinition()) >= 0;

    /// <summary>The copying routine for an array type or one of the collections that <see cref="Handles"/> names.</summary>
    internal static Func<object, Dictionary<object, object>, object> For(Type type)
    {
        if (type.IsArray)
        {
            var element = type.GetElementType()!;
            if (!type.IsSZArray) return type.GetArrayRank() == 1 && FieldRemapper.HoldsReferences(element) ? CopyArrayOfOneRank : CopyArrayAsIs;
            return Make(nameof(CopyArray), element);
        }
        var definition = type.GetGenericTypeDefinition();
        var name = definition == typeof(List<>) ? nameof(CopyList)
            : definition == typeof(Dictionary<,>) ? nameof(CopyDictionary)
            : definition == typeof(HashSet<>) ? nameof(CopySet)
            : definition == typeof(Queue<>) ? nameof(CopyQueue)
            : nameof(CopyStack);
        return Make(name, type.GetGenericArguments());
    }

    static Func<object, Dictionary<object, object>, object> Make(string name, params Type[] arguments) =>
        typeof(CollectionCopier).GetMethod(name, BindingFlags.Static | BindingFlags.NonPublic)!
            .MakeGenericMethod(arguments)
            .CreateDelegate<Func<object, Dictionary<object, object>, object>>();

    static object CopyArray<T>(object source, Dictionary<object, object> map)
    {
        var copy = (T[])((T[])source).Clone();
        map[source] = copy;
        if (Remapped<T>())
            for (int i = 0; i < copy.Length; i++) copy[i] = Remap(copy[i], map);
        return copy;
    }

    static object CopyArrayAsIs(object source, Dictionary<object, object> map)
    {
        var copy = ((Array)source).Clone();
        map[source] = copy;
        return copy;
    }

    // A one-dimensional array that does not start at 0.
    static object CopyArrayOfOneRank(object source, Dictionary<object, object> map)
    {
        var copy = (Array)((Array)source).Clone();
        map[source] = copy;
        for (int i = copy.GetLowerBound(0); i <= copy.GetUpperBound(0); i++) copy.SetValue(ObjectCloner.Remap(copy.GetValue(i), map), i);
        return copy;
    }

    static object CopyList<T>(object source, Dictionary<object, object> map)
    {
        var list = (List<T>)source;
        var copy = new List<T>(list.Count);
        map[source] = copy;
        if (!Remapped<T>()) copy.AddRange(list);
        else
            foreach (var e in list) copy.Add(Remap(e, map));
        return copy;
    }

    static object CopyDictionary<TKey, TValue>(object source, Dictionary<object, object> map) where TKey : notnull
    {
        var dictionary = (Dictionary<TKey, TValue>)source;
        var copy = new Dictionary<TKey, TValue>(dictionary.Comparer);
        map[source] = copy;
        foreach (var e in dictionary) copy.Add(Remap(e.Key, map), Remap(e.Value, map));
        return copy;
    }

    static object CopySet<T>(object source, Dictionary<object, object> map)
    {
        var set = (HashSet<T>)source;
        var copy = new HashSet<T>(set.Comparer);
        map[source] = copy;
        foreach (var e in set) copy.Add(Remap(e, map));
        return copy;
    }

    static object CopyQueue<T>(object source, Dictionary<object, object> map)
    {
        var queue = (Queue<T>)source;
        var copy = new Queue<T>();
        map[source] = copy;
        foreach (var e in queue) copy.Enqueue(Remap(e, map));
        return copy;
    }

    static object CopyStack<T>(object source, Dictionary<object, object> map)
    {
        var copy = new Stack<T>();
        map[source] = copy;
        // A stack lists its top first; pushing the bottom first rebuilds the same order.
        var items = ((Stack<T>)source).ToArray();
        for (int i = items.Length - 1; i >= 0; i--) copy.Push(Remap(items[i], map));
        return copy;
    }

    static bool Remapped<T>() => FieldRemapper.HoldsReferences(typeof(T));

    static T Remap<T>(T item, Dictionary<object, object> map) => Remapped<T>() ? (T)ObjectCloner.Remap(item, map)! : item;
}
