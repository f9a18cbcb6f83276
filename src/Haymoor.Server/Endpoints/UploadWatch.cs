using Microsoft.AspNetCore.Http;

namespace Haymoor.Server.Endpoints;

/// <summary>Counts what arrives of a body being read.</summary>
public interface IUploadProgress
{
    void Arrived(int bytes);
}

/// <summary>
/// Holds the bodies being read to a minimum rate with one timer for all of them (a timer and a linked
/// cancellation per request were a sixth of a save's garbage). At each tick, one stretch apart, an upload
/// that brought too few bytes since the last tick loses its connection; one that began after the last tick
/// is only counted from then, so each gets at least a whole stretch and is caught within two.
/// </summary>
public sealed class UploadWatch : IDisposable
{
    private readonly Lock _gate = new();
    private readonly long _leastPerStretch;
    private readonly ITimer? _timer;
    private Upload? _first;

    /// <summary>A watch of <paramref name="bytesPerSecond"/> over stretches of <paramref name="stretchSeconds"/>
    /// (no watch at a rate of 0), ticking on <paramref name="time"/>'s timer.</summary>
    public UploadWatch(int bytesPerSecond, int stretchSeconds, TimeProvider time)
    {
        var stretch = TimeSpan.FromSeconds(Math.Max(1, stretchSeconds));
        _leastPerStretch = (long)Math.Max(0, bytesPerSecond) * (long)stretch.TotalSeconds;
        _timer = _leastPerStretch > 0 ? time.CreateTimer(_ => Tick(), null, stretch, stretch) : null;
    }

    /// <summary>One body being read; <see cref="End"/> it once read, whatever happened.</summary>
    public sealed class Upload(HttpContext context) : IUploadProgress
    {
        internal readonly HttpContext Context = context;
        internal Upload? Previous;
        internal Upload? Next;
        internal long Since;
        // Set at the first tick it sees: only from then is a whole stretch counted.
        internal bool Counted;

        /// <summary>Whether its connection was closed for too slow a body.</summary>
        public bool TooSlow { get; internal set; }

        public void Arrived(int bytes) => Interlocked.Add(ref Since, bytes);
    }

    public Upload Begin(HttpContext context)
    {
        var upload = new Upload(context);
        if (_timer is null)
        {
            return upload;
        }
        lock (_gate)
        {
            upload.Next = _first;
            if (_first is not null)
            {
                _first.Previous = upload;
            }
            _first = upload;
        }
        return upload;
    }

    public void End(Upload upload)
    {
        if (_timer is null)
        {
            return;
        }
        lock (_gate)
        {
            if (upload.Previous is null && _first != upload)
            {
                return;
            }
            if (upload.Previous is null)
            {
                _first = upload.Next;
            }
            else
            {
                upload.Previous.Next = upload.Next;
            }
            if (upload.Next is not null)
            {
                upload.Next.Previous = upload.Previous;
            }
            upload.Previous = upload.Next = null;
        }
    }

    private void Tick()
    {
        List<Upload>? slow = null;
        lock (_gate)
        {
            for (var upload = _first; upload is not null; upload = upload.Next)
            {
                var arrived = Interlocked.Exchange(ref upload.Since, 0);
                if (upload.Counted && arrived < _leastPerStretch && !upload.TooSlow)
                {
                    upload.TooSlow = true;
                    (slow ??= []).Add(upload);
                }
                upload.Counted = true;
            }
        }
        // Outside the lock: aborting runs the connection's own callbacks.
        foreach (var upload in slow ?? [])
        {
            upload.Context.Abort();
        }
    }

    public void Dispose() => _timer?.Dispose();
}
