using System.Text.Json;

namespace Haymoor.Server.Purchases;

/// <summary>
/// The diamonds each pack credits, read from the game's own pack list (content/settings/packages.json, copied
/// beside the server when it is built): diamonds plus bonus, so the server and the shop can never disagree.
/// </summary>
public static class PackCatalog
{
    public const string FileName = "packages.json";

    /// <summary>The pack list shipped beside the server.</summary>
    public static string ShippedFile => Path.Combine(AppContext.BaseDirectory, FileName);

    /// <summary>Pack id to diamonds credited, from a pack list file.</summary>
    public static Dictionary<int, int> Read(string path)
    {
        using var file = File.OpenRead(path);
        var list = JsonSerializer.Deserialize<PackList>(file, new JsonSerializerOptions { PropertyNameCaseInsensitive = true })
            ?? throw new InvalidDataException($"'{path}' holds no pack list.");
        return Of(list.Packages.Select(p => (p.Id, p.Diamonds, p.Bonus)));
    }

    /// <summary>Pack id to diamonds credited: a pack credits its diamonds plus its bonus.</summary>
    public static Dictionary<int, int> Of(IEnumerable<(int Id, int Diamonds, int Bonus)> packs) =>
        packs.ToDictionary(p => p.Id, p => checked(p.Diamonds + p.Bonus));

    private sealed record PackList(Pack[] Packages);

    private sealed record Pack(int Id, int Diamonds, int Bonus);
}
