namespace Haymoor.Playthrough;

/// <summary>
/// The game's requests to the server, counted while they travel. The rig runs no frame while one is
/// out, so an answer always reaches the game at the next frame, however long the machine took: a seed
/// then plays the same game every time.
/// </summary>
public sealed class RoundTrips : DelegatingHandler
{
    private int _travelling;

    public RoundTrips() : base(new SocketsHttpHandler()) { }

    /// <summary>True while a request has been sent and its answer has not yet been handed to the game.</summary>
    public bool Travelling => Volatile.Read(ref _travelling) > 0;

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        Interlocked.Increment(ref _travelling);
        // Completed without forcing continuations elsewhere: setting the answer runs the client's and the game's
        // continuations inline, which queue the game's part on its frame loop before the count drops.
        var answer = new TaskCompletionSource<HttpResponseMessage>();
        _ = Forward(request, answer, cancellationToken);
        return answer.Task;
    }

    private async Task Forward(HttpRequestMessage request, TaskCompletionSource<HttpResponseMessage> answer, CancellationToken cancellationToken)
    {
        try
        {
            var response = await base.SendAsync(request, cancellationToken).ConfigureAwait(false);
            await response.Content.LoadIntoBufferAsync(cancellationToken).ConfigureAwait(false);
            answer.SetResult(response);
        }
        catch (OperationCanceledException)
        {
            answer.SetCanceled(cancellationToken);
        }
        catch (Exception e)
        {
            answer.SetException(e);
        }
        finally
        {
            Interlocked.Decrement(ref _travelling);
        }
    }

    /// <summary>Waits in real time until no request travels; false when one is still out after <paramref name="limit"/>.</summary>
    public bool WaitForAnswers(TimeSpan limit) => SpinWait.SpinUntil(() => !Travelling, limit);
}
