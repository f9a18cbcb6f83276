namespace Haymoor.Components.Session;

/// <summary>The games-services side the achievements use: whether the player is signed in, and reporting.</summary>
public interface IGamesServicesProfile
{
    bool IsSignedIn { get; }
    string DisplayName { get; }

    /// <summary>Reports the achievement unlocked; the answer (granted now) may be ignored.</summary>
    void Unlock(string serviceId, Action<bool>? onCompleted = null);

    /// <summary>Adds steps to an incremental achievement that unlocks at <paramref name="totalSteps"/>.</summary>
    void Increment(string serviceId, int steps, int totalSteps, Action<bool>? onCompleted = null);
}
