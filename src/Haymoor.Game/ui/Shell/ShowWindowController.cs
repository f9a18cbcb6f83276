using System.Collections;
using Haymoor.Engine;
using Haymoor.Model;
using Haymoor.Utils;
using Haymoor.Utils.Cameras;

namespace Haymoor.UI;

/// <summary>
/// Opens the two windows that come by themselves, a moment after the farm is free of windows, tutorials
/// and the part animation: the daily rewards on the sheep farm from part 4 while today's award is not taken,
/// otherwise the farm's progress from part 2 while its part award is not taken. Closed without taking the
/// award, the window comes again after the same moment. A window the player opened during the moment wins:
/// the one that comes by itself waits for the farm to be free again.
/// </summary>
public sealed class ShowWindowController : Component
{
    private float _delay = 1.5f;
    private ModalController? _controller;
    private GameSession? _gameSession;
    private bool _show;

    public void Setup(SceneContext context, float delay)
    {
        _controller = context.Modals;
        _gameSession = context.Session;
        _delay = delay;
    }

    public override void Update()
    {
        if (_show || Due() is not { } modal) return;
        // A window whose template is not built yet is not asked for again and again.
        if (_controller!.CanOpen(modal)) StartRoutine(ShowAfterDelay(modal));
    }

    /// <summary>The window that should come by itself now, if the farm is free for it.</summary>
    private Modals? Due()
    {
        if (_controller == null || _gameSession is not { IsLoad: true }) return null;
        if (CameraController.Tutorial || CameraController.Modal || CameraController.ProgressAnimation) return null;
        var farm = SessionUtils.GetCurrentFarmModel(_gameSession);
        if (!_gameSession.User.TakenDailyAward && _gameSession.ActiveFarm == FarmType.Sheep && _gameSession.SheepFarm.Part.Value > 3)
            return Modals.DailyWindow;
        if (farm is { TakenPartAward: false } && farm.Part.Value > 1) return Modals.FarmProgressWindow;
        return null;
    }

    private IEnumerator ShowAfterDelay(Modals modal)
    {
        _show = true;
        yield return Wait.Seconds(_delay);
        if (Due() == modal) _controller?.OpenModal(modal);
        _show = false;
    }
}
