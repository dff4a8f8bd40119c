using System.Collections.Concurrent;

namespace Engine;

/// <summary>Temporary main-thread queue until the engine runtime lands.</summary>
internal sealed class Runtime
{
    readonly ConcurrentQueue<Action> queue = new();

    public static Runtime Current { get; set; } = new();

    public void Post(Action action) => queue.Enqueue(action);

    public void Drain()
    {
        while (queue.TryDequeue(out var a)) a();
    }
}
