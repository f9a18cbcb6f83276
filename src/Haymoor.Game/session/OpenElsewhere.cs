using Haymoor.Engine;
using Haymoor.Engine.Diagnostics;
using Haymoor.Model.Data.Properties;

namespace Haymoor.Model;

/// <summary>
/// The farm is being played in another place: the server refused a save of this session because a later
/// start elsewhere (another data folder, another computer) took the farm over. This place then writes
/// nothing (no saves, no purchase notices) so that what is played there is kept, until the player takes
/// the farm back here, which starts this session again from the server's game; the other place is then
/// the one refused.
/// </summary>
public sealed class OpenElsewhere : Component
{
    /// <summary>True from a refused save until the player takes the farm back.</summary>
    public BoolProperty Lost { get; } = new();

    public void MarkLost()
    {
        if (Lost.Value) return;
        Log.Warning("The server refused the save: this farm is open elsewhere. Nothing is saved here until it is taken back.");
        Lost.Value = true;
    }

    /// <summary>The player's choice to play here again: the game restarts from the server's saved game.</summary>
    public void TakeBack()
    {
        if (!Lost.Value) return;
        Log.Info("The farm is taken back here; starting again from the server's game.");
        Lost.Value = false;
        GetComponent<GameSession>()?.RestartSession();
    }
}
