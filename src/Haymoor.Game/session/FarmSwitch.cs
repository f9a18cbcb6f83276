using Haymoor.Engine;
using Haymoor.Engine.Storage;
using Haymoor.Model;
using Haymoor.Model.Definitions;
using Haymoor.Model.Models;
using Haymoor.Utils;

namespace Haymoor.Components.Session;

/// <summary>
/// Moving between the three farms and buying the cow farm. A farm whose part is 0 (not yet opened,
/// or the cow farm not paid for) is never entered.
/// </summary>
public sealed class FarmSwitch
{
    public const string ChangeFarmPlace = "ad_interstitial_change_farm";

    private readonly GameSession _session;
    private readonly Action<string> _loadScene;

    /// <param name="loadScene">replaces the active scene by name; the engine's scene manager unless given</param>
    public FarmSwitch(GameSession session, Action<string>? loadScene = null)
    {
        _session = session;
        _loadScene = loadScene ?? SceneManager.LoadScene;
    }

    public static string SceneName(FarmType farm) => farm + "Farm";

    public bool IsOpen(FarmType farm) => SessionUtils.GetFarmModel(_session, farm) is { Part.Value: > 0 };

    /// <summary>
    /// Enters an opened farm: it becomes the active farm in the session and the preference store, the game
    /// is saved, and its scene replaces the current one. Returns false (and changes nothing) for a closed farm.
    /// </summary>
    public bool OpenFarm(FarmType farm)
    {
        if (!IsOpen(farm)) return false;
        _session.SetActiveFarm(farm);
        _session.Saves?.RequestSave();
        PlayerPrefs.SetInt(GameSession.ActiveFarmKey, (int)farm);
        AdsUtils.TryShowInterstitial(ChangeFarmPlace);
        _loadScene(SceneName(farm));
        return true;
    }

    /// <summary>The next opened farm after the active one in the cycle sheep → chicken → cow → sheep; none when no other is open.</summary>
    public FarmType? NextOpenFarm()
    {
        for (var step = 1; step < 3; step++)
        {
            var farm = (FarmType)(((int)_session.ActiveFarm + step) % 3);
            if (IsOpen(farm)) return farm;
        }
        return null;
    }

    /// <summary>
    /// Pays for the cow farm with diamonds. The farm is opened (part 1, its starting money) before the
    /// diamonds are taken, so any save from here on holds the open farm with the diamonds spent; the caller
    /// then enters it, which sends that save. False when it is already open or the diamonds do not reach.
    /// </summary>
    public bool BuyCowFarm()
    {
        var cow = _session.CowFarm;
        var general = DefsFacade.I.GeneralSettings;
        if (cow.Part.Value > 0 || !_session.User.CheckEnoughtDiamonds(general.CowFarmPrice)) return false;
        cow.Part.Value = 1;
        cow.Money.Value = general.CowFarmMoney;
        _session.User.DecrementDiamonds(general.CowFarmPrice, HardOutcomePlace.buy_farm);
        _session.GetComponent<AchievementsManager>()?.SetDone(Achievements.Cattleman);
        return true;
    }
}
