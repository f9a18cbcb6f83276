namespace Haymoor.UI;

/// <summary>What builds the shown farm again (on the session object): a window asks it after the player chose another language.</summary>
public interface IFarmRebuild
{
    /// <summary>Builds the farm again in the language now chosen and opens <paramref name="then"/> on it; false when it cannot now.</summary>
    bool RebuildInNewLanguage(Modals then);
}
