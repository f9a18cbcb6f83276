using Haymoor.Components.Session;
using Haymoor.Engine;
using Haymoor.Components;
using Haymoor.Model;
using Haymoor.UI;
using Haymoor.Utils.Cameras;

namespace Haymoor.Scenes;

/// <summary>
/// On the session object: after a gap between ticks was simulated (the computer slept, the window was held),
/// the shown farm is built again from the models, since the simulation changes only the models. Without it the
/// eggs laid meanwhile lie unseen and untouchable (and fill the pastures, so no hen lays again), and animals the
/// simulation took off the farm still walk on it. Also after the player chose another language. Not during the main
/// tutorial, whose steps hold the scene.
/// </summary>
public sealed class FarmSceneRefresh : Component, IFarmRebuild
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

    private void Rebuild() => TryRebuild();

    private bool TryRebuild()
    {
        if (FarmScene.Current == null || CameraController.Tutorial || GetComponent<GameSession>() is not { IsLoad: true } session) return false;
        _before = FarmScene.Current;
        LoadScene(FarmSwitch.SceneName(session.ActiveFarm));
        return true;
    }

    private FarmScene? _before;
    private Modals? _reopen;

    /// <summary>
    /// After the player chose another language: the shown farm is built again, so every text of its bars, board and
    /// panels is made anew in that language, and <paramref name="then"/> opens on it. False when the scene is held
    /// (the main tutorial) and nothing was done.
    /// </summary>
    public bool RebuildInNewLanguage(Modals then)
    {
        if (!TryRebuild()) return false;
        _reopen = then;
        return true;
    }

    public override void Update()
    {
        if (_reopen is not { } window || FarmScene.Current is not { } scene || scene == _before || scene.Bars == null) return;
        _reopen = null;
        WorldServices.Current.OpenModal(window);
    }
}
