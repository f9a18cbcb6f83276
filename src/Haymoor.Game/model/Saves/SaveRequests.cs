namespace Haymoor.Components.Session;

/// <summary>
/// Gathers the save requests of one frame into one send. The first request of a frame asks for a call at
/// the next frame; later requests of the same frame share it. What happens to a send made while another
/// is under way is the sender's rule (the server client makes one follow-up of them).
/// </summary>
public sealed class SaveRequests : ISaveRequests
{
    private readonly Func<Task> _send;
    private readonly Action<Action> _atNextFrame;
    private TaskCompletionSource? _waiting;

    /// <param name="send">Sends one save of the state at the moment it is called.</param>
    /// <param name="atNextFrame">Runs an action once at the start of the next frame.</param>
    public SaveRequests(Func<Task> send, Action<Action> atNextFrame)
    {
        _send = send;
        _atNextFrame = atNextFrame;
    }

    /// <summary>True from a request until its frame's send has started.</summary>
    public bool Waiting => _waiting is not null;

    public Task RequestSave()
    {
        if (_waiting is { } waiting) return waiting.Task;
        _waiting = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var task = _waiting.Task;
        _atNextFrame(SendWaiting);
        return task;
    }

    /// <summary>Sends at once, taking along whatever waits for the next frame: the exit's save.</summary>
    public Task SendNow()
    {
        var waiting = _waiting;
        _waiting = null;
        var sent = _send();
        if (waiting is not null) EndWith(sent, waiting);
        return sent;
    }

    private void SendWaiting()
    {
        if (_waiting is not null) SendNow();
    }

    private static void EndWith(Task sent, TaskCompletionSource waiting) =>
        sent.ContinueWith(static (done, state) =>
        {
            var target = (TaskCompletionSource)state!;
            if (done.Exception is { } error) target.TrySetException(error.InnerExceptions);
            else target.TrySetResult();
        }, waiting, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
}
