using System.Numerics;
using Haymoor.Autoplay;
using Haymoor.Engine;
using Haymoor.Engine.Input;
using Haymoor.UI;

namespace Haymoor.Game.Tests.Progress.Tutorial;

/// <summary>
/// A player with the keyboard only: to press what stands at a screen point, Tab moves the focus on until the ring
/// is on it (the smallest thing under the point), then Enter; to carry, Enter on the animal, then on where it goes.
/// The pointer is never used.
/// </summary>
internal sealed class KeyboardHand(NewPlayerGame game) : IPlayerHand
{
    private const int MostTabs = 80;

    public List<string> Keys { get; } = new();

    public Vector2 ScreenSize => game.ScreenSize;

    public void Tap(Vector2 at)
    {
        if (!FocusOn(at)) throw new InvalidOperationException($"Nothing the keyboard reaches stands at {at}.");
        Key(InputKeys.Press, "Enter");
    }

    public void Drag(Vector2 from, Vector2 to)
    {
        Tap(from);
        Tap(to);
    }

    public void Play(double seconds) => game.Play(seconds);

    public bool PlayUntil(Func<bool> condition, string what) => game.PlayUntil(condition, what);

    private bool FocusOn(Vector2 at)
    {
        var focus = SceneObject.FindObjectOfType<KeyboardFocus>() ?? throw new InvalidOperationException("No keyboard focus in the scene.");
        for (var i = 0; i < MostTabs; i++)
        {
            var wanted = focus.Targets().Where(t => t.ScreenRect.Contains(at)).OrderBy(t => t.ScreenRect.Width * t.ScreenRect.Height).FirstOrDefault();
            if (wanted != null && Equals(focus.Focused, wanted) && focus.RingShown) return true;
            Key(InputKeys.Next, "Tab");
        }
        return false;
    }

    private void Key(InputKeys key, string name)
    {
        Keys.Add(name);
        game.Host.Backend.PressKeys(key);
        game.Host.Frame(NewPlayerGame.Step);
        game.Host.Frame(NewPlayerGame.Step);
    }
}
