using Haymoor.Engine;
using Haymoor.Model;

namespace Haymoor.Components.Session;

/// <summary>A component of the session object that works on the session's models.</summary>
public abstract class SessionPart : Component
{
    private GameSession? _gameSession;

    /// <summary>The session worked on; the session component beside this one unless set.</summary>
    public GameSession? GameSession
    {
        get => _gameSession ??= SceneObject?.GetComponent<GameSession>();
        set => _gameSession = value;
    }
}
