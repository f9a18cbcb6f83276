using Haymoor.Components.Session;
using Haymoor.Engine;
using Haymoor.Model;
using Haymoor.Utils.Cameras;

namespace Haymoor.Scenes;

/// <summary>
/// On the session object: after a gap between ticks was simulated (the computer slept, the window was held),
/// the shown farm is built again from the models, since the simulation changes only the models. Without it the
/// eggs laid meanwhile lie unseen and untouchable (and fill the pastures, so no hen lays again), and animals the
/// simulation took off the farm still walk on it. Not during the main tutorial, whose steps hold the scene.
/// </summary>
public sealed class FarmSceneRefresh : Component
{
    private AutoProgressComponent? _autoProgress;

    /// <summary>Replaces the active scene by name; the engine's scene manager unless set.</summary>
    public Action<string> LoadScene { get; set; } = SceneManager.LoadScene;

    public override void Awake()
    {
        _autoProgress = GetComponent<AutoProgressComponent>();
        if (_autoProgress != null) _autoProgress.OnGapCaughtUp += Rebuild;
    }

    public override void OnDestroy()
    {
        if (_autoProgress != null) _autoProgress.OnGapCaughtUp -= Rebuild;
    }

    private void Rebuild()
    {
        if (FarmScene.Current == null || CameraController.Tutorial || GetComponent<GameSession>() is not { IsLoad: true } session) return;
        LoadScene(FarmSwitch.SceneName(session.ActiveFarm));
    }
}
