using Haymoor.Engine.Diagnostics;
using Haymoor.Model.Data.Properties;

namespace Haymoor.Model;

/// <summary>
/// The farm is being played in another place: the server refused a save of this session because a later
/// start elsewhere (another data folder, another computer) took the farm over. This place then writes
/// nothing (no saves, no purchase notices) so that what is played there is kept, until the player takes
/// the farm back here, which starts this session again from the server's game; the other place is then
/// the one refused. Any new session loaded here ends the state.
/// </summary>
public sealed class OpenElsewhere
{
    private readonly Action _restart;

    /// <param name="restart">Starts the session again from the server's game.</param>
    public OpenElsewhere(Action restart) => _restart = restart;

    /// <summary>True from a refused save until the player takes the farm back.</summary>
    public BoolProperty Lost { get; } = new();

    public void MarkLost()
    {
        if (Lost.Value) return;
        Log.Warning("The server refused the save: this farm is open elsewhere. Nothing is saved here until it is taken back.");
        Lost.Value = true;
    }

    /// <summary>The player's choice to play here again: the game restarts from the server's saved game, whose
    /// load makes the farm this place's again.</summary>
    public void TakeBack()
    {
        if (!Lost.Value) return;
        Log.Info("The farm is taken back here; starting again from the server's game.");
        _restart();
    }

    /// <summary>A new session was loaded here (taken back, or a restart for another reason such as a move).</summary>
    public void Regained() => Lost.Value = false;
}
