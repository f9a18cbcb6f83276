using System.Collections.Concurrent;

namespace Haymoor.Engine;

/// <summary>
/// Runs posted work on the game thread: the loop pumps it once per frame, so an awaited task
/// resumes between frames and nothing else crosses threads.
/// </summary>
public sealed class GameSynchronizationContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _queue = new();
    private int _gameThreadId;

    public GameSynchronizationContext() => _gameThreadId = Environment.CurrentManagedThreadId;

    public bool IsGameThread => Environment.CurrentManagedThreadId == _gameThreadId;

    internal void BindToCurrentThread() => _gameThreadId = Environment.CurrentManagedThreadId;

    public override void Post(SendOrPostCallback d, object? state) => _queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsGameThread) { d(state); return; }
        using var done = new ManualResetEventSlim();
        Exception? error = null;
        Post(_ =>
        {
            try { d(state); }
            catch (Exception e) { error = e; }
            finally { done.Set(); }
        }, null);
        done.Wait();
        if (error is not null) throw new AggregateException(error);
    }

    public override SynchronizationContext CreateCopy() => this;

    public int Pending => _queue.Count;

    /// <summary>Runs the work queued before this call (work it queues waits for the next pump).</summary>
    internal void Pump(Action<Exception> onError)
    {
        var count = _queue.Count;
        for (var i = 0; i < count && _queue.TryDequeue(out var item); i++)
        {
            try { item.Callback(item.State); }
            catch (Exception e) { onError(e); }
        }
    }
}

/// <summary>Hands work from other threads (library callbacks) to the game thread.</summary>
public static class MainThread
{
    public static void Post(Action action) => Engine.Require().Post(action);
}
