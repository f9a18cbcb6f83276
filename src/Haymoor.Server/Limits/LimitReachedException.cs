namespace Haymoor.Server.Limits;

/// <summary>A limit that protects shared state refused the request; it opens again after the given seconds.</summary>
public sealed class LimitReachedException(string message, long retryAfterSeconds) : Exception(message)
{
    public long RetryAfterSeconds { get; } = retryAfterSeconds;
}
