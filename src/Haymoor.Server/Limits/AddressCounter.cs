using System.Collections.Concurrent;

namespace Haymoor.Server.Limits;

/// <summary>How many of something (connections, uploads) each client address holds at once, with a cap.
/// An address is forgotten once it holds none, so the table stays as large as the current clients.</summary>
public sealed class AddressCounter(int cap)
{
    private readonly ConcurrentDictionary<string, int> _held = new();

    public int Cap { get; } = Math.Max(1, cap);

    /// <summary>Takes one for the address; false (nothing taken) when it already holds the cap.</summary>
    public bool TryTake(string address)
    {
        while (true)
        {
            if (!_held.TryGetValue(address, out var held))
            {
                if (_held.TryAdd(address, 1))
                {
                    return true;
                }
                continue;
            }
            if (held >= Cap)
            {
                return false;
            }
            if (_held.TryUpdate(address, held + 1, held))
            {
                return true;
            }
        }
    }

    /// <summary>Gives back one taken by <see cref="TryTake"/>.</summary>
    public void Release(string address)
    {
        while (_held.TryGetValue(address, out var held))
        {
            if (held <= 1
                ? _held.TryRemove(new KeyValuePair<string, int>(address, held))
                : _held.TryUpdate(address, held - 1, held))
            {
                return;
            }
        }
    }

    public int HeldBy(string address) => _held.GetValueOrDefault(address);
}
