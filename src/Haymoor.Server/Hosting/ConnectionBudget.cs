using System.Runtime.InteropServices;

namespace Haymoor.Server.Hosting;

/// <summary>
/// The connections this process may hold, from its open-file limit: every connection is one file, and
/// the runtime, the database and the logs need files of their own (a started server holds about 250:
/// every loaded assembly is an open file). A runtime that cannot get a file aborts the process, and an
/// assembly that cannot be opened fails its request, so the budget is a third of what is left after a
/// reserve: with the count Kestrel keeps (below) at most half of the rest is ever held.
/// Upgraded connections (the live channel) may take half of the budget, so requests always find room.
/// The budget is counted once a connection's address is known to be within its share; the count Kestrel
/// keeps before that, of every accepted connection, is half as much again, so that a flood from one
/// address, closed at once by its share, cannot fill the budget the others use, and yet the files such
/// a flood holds for a moment stay bounded.
/// </summary>
public static class ConnectionBudget
{
    /// <summary>Files kept for the runtime (its assemblies, threads' pipes, timers), the database and the logs.</summary>
    public const long ReservedFiles = 256;

    /// <summary>The smallest budget, also where the file limit is lower than the reserve.</summary>
    public const int Minimum = 16;

    /// <summary>Where the system does not tell its limit, it is taken to be this.</summary>
    public const long AssumedFileLimit = 8192;

    /// <summary>Unlimited file limits are taken as this many files.</summary>
    public const long LargestCounted = 1 << 20;

    public static int ConnectionsFor(long openFileLimit)
    {
        var files = Math.Min(openFileLimit, LargestCounted);
        return (int)Math.Max(Minimum, (files - ReservedFiles) / 3);
    }

    public static int UpgradedFor(int connections) => Math.Max(1, connections / 2);

    public static int AcceptedFor(int connections) => connections + connections / 2;

    /// <summary>The process's soft open-file limit (the runtime raises it to the hard limit at start); null
    /// where the system does not say.</summary>
    public static long? OpenFileLimit()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        try
        {
            var resource = OperatingSystem.IsLinux() ? LinuxNoFile : BsdNoFile;
            return GetResourceLimit(resource, out var limit) == 0 ? (long)Math.Min(limit.Current, long.MaxValue) : null;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private const int LinuxNoFile = 7;
    private const int BsdNoFile = 8;

    [StructLayout(LayoutKind.Sequential)]
    private struct ResourceLimit
    {
        public ulong Current;
        public ulong Maximum;
    }

    [DllImport("libc", EntryPoint = "getrlimit")]
    private static extern int GetResourceLimit(int resource, out ResourceLimit limit);
}
