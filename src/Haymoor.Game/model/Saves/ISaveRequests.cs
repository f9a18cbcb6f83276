namespace Haymoor.Components.Session;

/// <summary>
/// The one way any part of the game asks for the whole game to be saved. Requests made within one frame
/// make one save, whose record is built at the start of the next frame, so everything the frame changed
/// (a credit's diamonds and its flags) lands in that one save.
/// </summary>
public interface ISaveRequests
{
    /// <summary>Asks for a save; the task ends when it has landed or was given up.</summary>
    Task RequestSave();
}
