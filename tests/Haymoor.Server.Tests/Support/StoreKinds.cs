using Haymoor.Server.Hosting;

namespace Haymoor.Server.Tests.Support;

public static class StoreKinds
{
    /// <summary>Theory data: every rule test runs on both stores.</summary>
    public static TheoryData<StorageKind> All => new() { StorageKind.Sqlite, StorageKind.Postgres };
}
