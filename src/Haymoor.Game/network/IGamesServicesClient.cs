namespace Haymoor.Components.Session.Network;

/// <summary>The games-services sign-in: reports the local player's id, or failure, through the callback.</summary>
public interface IGamesServicesClient
{
    void Authenticate(Action<bool, string> onCompleted);
}
