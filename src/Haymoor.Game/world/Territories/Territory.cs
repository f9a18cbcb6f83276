using Haymoor.Engine;
using Haymoor.Engine.Input;
using Haymoor.Model;
using Haymoor.Model.Data;
using Haymoor.Model.Definitions.Settings;
using Haymoor.Model.Models;
using Haymoor.Utils;
using Haymoor.Utils.Cameras;
using Haymoor.Utils.Disposables;

namespace Haymoor.Components.Territories;

/// <summary>
/// A cell of the farm grid: its record (shared with the farm model), its kind and settings, the pointing
/// arrow of the task help, and the tap that each kind answers in its own way.
/// </summary>
public class Territory : Component, IPointerClickHandler, IUpdateBorders, IArrowHandler, IFarmWorldPart
{
    private SceneObject? _arrowCanvas;
    private readonly Cooldown _arrowCooldown = new(3f);
    private readonly string _arrowId = Utility.GetRandomString(10);
    private GameSession? _session;

    public TerritoryPosition Position { get; set; }
    public TerritoriesType Type { get; set; }
    public TerritoryData Data { get; private set; } = null!;
    public TerritorySettings? TerritorySettings { get; private set; }
    public CompositeDisposable Trash { get; } = new();
    public FarmModel FarmModel { get; private set; } = null!;

    protected GameSession Session => _session!;

    /// <summary>The farm scene this territory belongs to; none until its spawner hands it in.</summary>
    protected FarmWorld? World { get; private set; }

    public virtual string ArrowId => _arrowId;

    public void SetArrow(SceneObject arrowCanvas, float seconds)
    {
        _arrowCanvas = arrowCanvas;
        _arrowCooldown.Value = seconds;
        arrowCanvas.SetActive(false);
    }

    public virtual void Attach(FarmWorld world)
    {
        World = world;
        _session = world.Session;
        if (_session != null) FarmModel = world.FarmModel ?? _session.SheepFarm;
    }

    public virtual void ShowArrow()
    {
        if (!_arrowCooldown.IsReady || _arrowCanvas == null) return;
        _arrowCooldown.Reset();
        _arrowCanvas.SetActive(true);
    }

    public virtual void HideArrow() => _arrowCanvas?.SetActive(false);

    /// <summary>A tap on the territory (routed by the engine to its tap area); each kind answers it.</summary>
    public virtual void OnPointerClick(PointerEventData eventData) { }

    public virtual void Subscribe(TerritoryData data) => Data = data;

    public virtual void UpdateBorders(bool top, bool left, bool right, bool bottom) { }

    public void SetSettings(TerritorySettings? settings) => TerritorySettings = settings;

    /// <summary>The territory tuning of a level (part-settings entry level − 1), or none for level 0 and below.</summary>
    public TerritorySettings? SettingsForLevel(int level)
    {
        var parts = _session != null ? SessionUtils.GetFarmPartsSettings(_session) : null;
        return parts != null && level > 0 && level <= parts.Length ? parts[level - 1].Territory : null;
    }

    /// <summary>True when a tap may act: the view is not scrolling and the farm's tutorial is over.</summary>
    protected bool TapAllowed => !CameraController.Moving && FarmModel.TutorialCompleted;

    public override void Update()
    {
        if (_arrowCanvas is not { ActiveSelf: true }) return;
        if (_arrowCooldown.IsReady || CameraController.Modal) HideArrow();
    }

    public override void OnDestroy() => Trash.Dispose();
}
