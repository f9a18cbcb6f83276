namespace Haymoor.Protocol;

/// <summary>The saved player, a value copied into each record.</summary>
public record struct SaveUserData
{
    public SaveUserData() { }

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
    /// <summary>In a record built by the game, the player model's own object, not a copy.</summary>
    public Boosts Boosts { get; set => field = value ?? new(); } = new();
}
