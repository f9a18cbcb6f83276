using Haymoor.Model.Data.Properties;

namespace Haymoor.Components.Session.Network;

/// <summary>
/// The live state of the shared fortune wheel, as last broadcast: the pool, the last jackpot winner
/// and the recent winners. The wheel window follows each broadcast through <see cref="OnChanged"/>.
/// </summary>
public sealed class FortuneData
{
    /// <summary>The current jackpot pool.</summary>
    public IntProperty Pull { get; } = new();

    /// <summary>The last jackpot winner, or null when there is none.</summary>
    public WinnerData? LastWinner { get; private set; }

    /// <summary>Recent winners, in the server's order.</summary>
    public WinnerData[] RecentWinners { get; private set; } = [];

    /// <summary>Raised once a broadcast is taken, pool and winners alike, whether or not the pool moved.</summary>
    public event Action? OnChanged;

    /// <summary>Calls <paramref name="call"/> after each broadcast until the returned handle is disposed.</summary>
    public IDisposable Subscribe(Action call)
    {
        OnChanged += call;
        return new Haymoor.Utils.Disposables.ActionDisposable(() => OnChanged -= call);
    }

    /// <summary>Takes a broadcast: a winner with no positive prize clears the last winner; empty list entries are skipped.</summary>
    public void Apply(FortuneSocketData data)
    {
        LastWinner = data.LastWinner is { Prize: > 0 } winner ? winner : null;
        RecentWinners = data.RecentWinners.OfType<WinnerData>().ToArray();
        Pull.Value = data.Pull;
        OnChanged?.Invoke();
    }
}
