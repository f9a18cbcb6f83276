using System.Numerics;

namespace Haymoor.Autoplay;

/// <summary>
/// What a headless player does to a running game: presses and carries with the pointer at screen points, and
/// lets frames run. The headless playthrough and the tests each give one over their own frame loop.
/// </summary>
public interface IPlayerHand
{
    /// <summary>The screen's size in pixels.</summary>
    Vector2 ScreenSize { get; }

    /// <summary>A press and release at a screen point.</summary>
    void Tap(Vector2 at);

    /// <summary>Carries what the pointer grips from one screen point to another.</summary>
    void Drag(Vector2 from, Vector2 to);

    /// <summary>Runs frames for <paramref name="seconds"/> of game time.</summary>
    void Play(double seconds);

    /// <summary>Runs frames until the condition holds; false when the hand gave up waiting (<paramref name="what"/> says for what).</summary>
    bool PlayUntil(Func<bool> condition, string what);
}
