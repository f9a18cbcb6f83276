/*
 * Looks up the part at which a forest's cell unlocks, shows it as a label and destroys its own
 * object once the farm gets there. Start needs the session from Attach, the territory from Setup
 * and the position the spawner gave that territory. The lock's presence matters by itself:
 * TerritorySpawner.GetTerritoryForBuy passes over a forest that has one among its children.
 */
using System.Globalization;
using Haymoor.Components.Presentation;
using Haymoor.Engine;
using Haymoor.Model.Definitions.Localization;
using Haymoor.Model;
using Haymoor.Model.Data;
using Haymoor.Model.Definitions;
using Haymoor.Model.Definitions.Settings;
using Haymoor.Utils;
using Haymoor.Utils.Disposables;

namespace Haymoor.Components.Territories;

/// <summary>Keeps a forest from being bought until the farm reaches the part its cell unlocks at.</summary>
public sealed class LockTerritoryComponent : Component, IFarmWorldPart
{
    private WorldText? _text;
    private ClosedTerritory? _territoryComponent;
    private readonly CompositeDisposable _trash = new();
    private int _unlock;
    private GameSession? _session;

    public int Unlock => _unlock;

    public void Setup(WorldText text, ClosedTerritory territory)
    {
        _text = text;
        _territoryComponent = territory;
    }

    public void Attach(FarmWorld world) => _session = world.Session;

    public override void Start()
    {
        var session = _session;
        if (session == null || _territoryComponent == null) return;
        var unlocks = DefsFacade.I.UnlockTerritoriesSettings;
        var list = unlocks.For(session.ActiveFarm) ?? unlocks.SheepFarm;
        _unlock = UnlockTerritoriesSettings.Find(list, _territoryComponent.Position.ToVector())?.PartUnlock ?? 0;
        var farm = SessionUtils.GetCurrentFarmModel(session);
        if (farm == null) return;
        _trash.Retain(farm.Part.SubscribeAndInvoke((part, _) =>
        {
            if (_text != null)
                _text.Text = string.Format(CultureInfo.InvariantCulture, "{0} {1}", LocalizationManager.I.Localize("part"), _unlock);
            // With _unlock 4, part 3 keeps the lock and part 4 or later removes it, also on the
            // first call; 0, for a cell without an entry, never does.
            if (_unlock > 0 && part >= _unlock) SceneObject.Destroy(SceneObject);
        }));
    }

    public override void OnDestroy() => _trash.Dispose();
}
