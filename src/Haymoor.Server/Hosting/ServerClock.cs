namespace Haymoor.Server.Hosting;

/// <summary>The server's own time in whole Unix seconds.</summary>
public sealed class ServerClock(TimeProvider time)
{
    public long Now => time.GetUtcNow().ToUnixTimeSeconds();
}
