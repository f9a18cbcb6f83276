/*
 * Checks the saved form of a game, as text, as rebuilt models and as a local file. SaveRecords.Of
 * gathers the user and three farms into a SaveSession, which GameJson turns into text; on the way
 * back, the model constructors take the parts of the record that was read. SmallGame builds the
 * record that most tests start from, and LocalSaveFile works in whatever its static Folder names.
 */
using Haymoor.Components.Session;
using Haymoor.Components.Session.Network;
using Haymoor.Model;
using Haymoor.Model.Data;
using Haymoor.Model.Models;

namespace Haymoor.Game.Tests.Model;

public sealed class SaveRecordTests
{
    /// <summary>
    /// The text starts after a farm's "Type" and includes its closing brace, so the caller adds
    /// only the opening and the type. Not every default is zero or false: TakenPartAward and
    /// FeedBoostAd are true and FeedBoostMultiply is 1.
    /// </summary>
    private const string EmptyFarm = "\"Money\":0,\"Part\":0,\"Fair\":0,\"Collector\":0,\"CollectorLevel\":0,\"DiamondAnimalTime\":0,"
        + "\"DiamondAnimalAd\":false,\"TakenPartAward\":true,\"DoubleCollectorTaken\":false,\"FeedBoostAd\":true,\"FeedBoostMultiply\":1,"
        + "\"Tutorial\":0,\"PartTasks\":[],\"Animals\":[],\"Territories\":[],\"Boosts\":{\"X2\":0,\"X3\":0,\"X4\":0}}";

    /// <summary>
    /// The egg's id is returned because the item makes its own, so the expected text cannot hold a
    /// fixed one.
    /// </summary>
    private static (SaveSession Record, string EggId) SmallGame()
    {
        var user = new UserModel { Id = "u1", Hash = "h", Counter = 3, CurrentDay = 4, Boosts = new Boosts { Fortune = 2 } };
        user.Boosts.Sheep.X2 = 1;
        user.Diamonds.Value = 12;
        user.Tutorials = new AdditionalTutorial { Cave = true };
        var sheep = new FarmModel { Type = FarmType.Sheep };
        sheep.Money.Value = 1500;
        sheep.Fair.Value = 2;
        sheep.CollectorLevel.Value = 1;
        // The arguments are id, type, volume and diamond, while the saved text puts Diamond before
        // Volume.
        sheep.AddAnimal(new AnimalData("a1", 2, 500, 0));
        var pasture = new TerritoryData(new Vector2Int(2, 1), TerritoriesType.Grass, 1, 1000, 0, 0, true, TerritoriesType.Grass);
        var egg = new ResourceData(1.5f, -2f, 3);
        pasture.AddResource(egg);
        sheep.AddTerritory(pasture);
        // The chicken and cow farms are left as created, which is why EmptyFarm can stand for both
        // in the expected text.
        var record = SaveRecords.Of(FarmType.Sheep, user, sheep, new FarmModel { Type = FarmType.Chicken }, new FarmModel { Type = FarmType.Cow });
        return (record, egg.Id);
    }

    [Fact]
    public void A_saved_game_is_written_with_every_field_in_declaration_order()
    {
        var (record, eggId) = SmallGame();

        // The comparison is on the exact text, so adding, renaming or moving a field means
        // changing this string too. Enums are written as numbers, with Grass as 2, and SaveTime is
        // 0 because building a record does not stamp it.
        var expected = "{\"ActiveFarm\":0,"
            + "\"SheepFarm\":{\"Type\":0,\"Money\":1500,\"Part\":0,\"Fair\":2,\"Collector\":0,\"CollectorLevel\":1,\"DiamondAnimalTime\":0,"
            + "\"DiamondAnimalAd\":false,\"TakenPartAward\":true,\"DoubleCollectorTaken\":false,\"FeedBoostAd\":true,\"FeedBoostMultiply\":1,"
            + "\"Tutorial\":0,\"PartTasks\":[],\"Animals\":[{\"Id\":\"a1\",\"Type\":2,\"Diamond\":0,\"Volume\":500}],"
            + "\"Territories\":[{\"Position\":{\"X\":2,\"Y\":1},\"Type\":2,\"BoughtType\":2,\"Bought\":true,\"Volume\":1000,\"Money\":0,"
            + "\"Cooldown\":0,\"Level\":1,\"Resources\":[{\"Id\":\"" + eggId + "\",\"X\":1.5,\"Y\":-2,\"Type\":3}]}],"
            + "\"Boosts\":{\"X2\":0,\"X3\":0,\"X4\":0}},"
            + "\"ChickenFarm\":{\"Type\":1," + EmptyFarm + ","
            + "\"CowFarm\":{\"Type\":2," + EmptyFarm + ","
            + "\"SaveTime\":0,"
            + "\"User\":{\"Id\":\"u1\",\"Test\":\"\",\"Diamonds\":12,\"Hash\":\"h\",\"TakeFreeDiamondTime\":0,\"Build\":\"\",\"Counter\":3,"
            + "\"Tutorials\":{\"Balance\":false,\"Cave\":true,\"Boost\":false,\"Collector\":false},\"TakenFreeDiamonds\":false,"
            + "\"Starterpack\":false,\"TakenDailyAward\":false,\"CurrentDay\":4,\"Newbie\":false,"
            + "\"Boosts\":{\"Fortune\":2,\"Sheep\":{\"X2\":1,\"X3\":0,\"X4\":0},\"Chicken\":{\"X2\":0,\"X3\":0,\"X4\":0},\"Cow\":{\"X2\":0,\"X3\":0,\"X4\":0}}}}";

        Assert.Equal(expected, GameJson.Serialize(record));
    }

    [Fact]
    public void A_record_read_back_and_rebuilt_saves_the_same_text_except_for_new_item_ids()
    {
        var (record, eggId) = SmallGame();
        var text = GameJson.Serialize(record);

        var loaded = GameJson.Deserialize<SaveSession>(text);
        var sheep = new FarmModel(loaded.SheepFarm);
        var user = new UserModel(loaded.User);
        var again = SaveRecords.Of(FarmType.Sheep, user, sheep, new FarmModel(loaded.ChickenFarm), new FarmModel(loaded.CowFarm));

        var newId = sheep.Territories[0].Resources[0].Id;
        Assert.NotEqual(eggId, newId);
        // Rebuilding a farm gives its items new ids, so the old id is swapped in the first text;
        // everything else has to match to the letter.
        Assert.Equal(text.Replace(eggId, newId), GameJson.Serialize(again));
        // The record holds the user's own Boosts object, not a copy, so a change to the boosts
        // after the record is made also shows in the record.
        Assert.Same(user.Boosts, again.User.Boosts);
    }

    [Fact]
    public void Reading_keeps_defaults_for_absent_keys_and_ignores_unknown_ones()
    {
        var loaded = GameJson.Deserialize<SaveSession>("{\"SheepFarm\":{\"Money\":7,\"Extra\":[1,2]},\"User\":{\"Id\":\"x\",\"Id2\":null},\"Later\":{}}");

        Assert.Equal(7UL, loaded.SheepFarm.Money);
        Assert.Equal(0, loaded.SheepFarm.Part);
        Assert.Empty(loaded.SheepFarm.Territories);
        Assert.Equal("x", loaded.User.Id);
        Assert.Equal("", loaded.User.Hash);
        Assert.NotNull(loaded.ChickenFarm);
        // The text has no chicken farm at all, yet the multiplier must come out as 1, not as the 0
        // an unset number would have.
        Assert.Equal(1, new FarmModel(loaded.ChickenFarm).FeedBoostMultiply.Value);
    }

    [Fact]
    public void The_local_file_is_json_stamped_with_the_save_time_and_readable_by_the_user_only()
    {
        var folder = Directory.CreateTempSubdirectory("haymoor-save-").FullName;
        // Folder is static, so it is set before the first read. The new directory holds no save,
        // and Read answers that with null.
        LocalSaveFile.Folder = folder;
        try
        {
            Assert.Null(LocalSaveFile.Read());
            var (record, _) = SmallGame();
            var before = Haymoor.Utils.Utility.GetUnixTime();

            LocalSaveFile.Write(record);

            var loaded = LocalSaveFile.Read()!;
            // The clock was read before the write, so the stamp cannot be earlier; the 5 seconds
            // allow for a slow run.
            Assert.InRange(loaded.SaveTime, before, before + 5);
            Assert.Equal("u1", loaded.User.Id);
            Assert.StartsWith("{\"ActiveFarm\":0,", File.ReadAllText(LocalSaveFile.FilePath));
            // Windows has no Unix file modes and GetUnixFileMode throws there. Elsewhere the mode
            // must be exactly read and write for the owner, with nothing for group or others.
            if (!OperatingSystem.IsWindows())
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(LocalSaveFile.FilePath));

            LocalSaveFile.Delete();
            Assert.False(File.Exists(LocalSaveFile.FilePath));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
