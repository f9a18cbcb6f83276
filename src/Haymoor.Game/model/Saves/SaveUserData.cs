/*
 * Records the player as the User part of a SaveSession. Wrapped values are read once in the
 * constructor, but Boosts is shared with the model, so a boost changed before the record is
 * written out shows up in it.
 */
namespace Haymoor.Model.Models;

public record struct SaveUserData
{
    /// <summary>
    /// Runs the property initializers, giving empty strings and a Boosts object;
    /// default(SaveUserData) skips them and leaves those properties null.
    /// </summary>
    public SaveUserData() { }

    public SaveUserData(UserModel model)
    {
        Id = model.Id;
        Test = model.Test;
        Diamonds = model.Diamonds.Value;
        Hash = model.Hash;
        TakeFreeDiamondTime = model.TakeFreeDiamondTime.Value;
        Build = model.Build;
        Counter = model.Counter;
        Tutorials = model.Tutorials;
        TakenFreeDiamonds = model.TakenFreeDiamonds.Value;
        Starterpack = model.Starterpack;
        TakenDailyAward = model.TakenDailyAward;
        CurrentDay = model.CurrentDay;
        Newbie = model.Newbie;
        // A model without boosts gives this record a fresh object of its own; the model's property
        // stays null.
        Boosts = model.Boosts ?? new Boosts();
    }

    public string Id { get; set => field = value ?? ""; } = "";
    public string Test { get; set => field = value ?? ""; } = "";
    public int Diamonds { get; set; }
    public string Hash { get; set => field = value ?? ""; } = "";
    public int TakeFreeDiamondTime { get; set; }
    public string Build { get; set => field = value ?? ""; } = "";
    public int Counter { get; set; }
    public AdditionalTutorial Tutorials { get; set; }
    public bool TakenFreeDiamonds { get; set; }
    public bool Starterpack { get; set; }
    public bool TakenDailyAward { get; set; }
    public int CurrentDay { get; set; }
    public bool Newbie { get; set; }
    /// <summary>The player model's own object, not a copy.</summary>
    public Boosts Boosts { get; set => field = value ?? new(); } = new();
}
