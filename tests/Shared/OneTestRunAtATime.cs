using System.Runtime.CompilerServices;

namespace Ombrel.Tests.Shared;

/// <summary>
/// Lets one test assembly of this repository run at a time on a machine. `dotnet test` starts both test hosts
/// together, each opening windows on the same display and the software renderer; run side by side on a fresh
/// machine, one of them was brought down now and then, while each alone always ran clean. The lock is an
/// exclusive hold on a file, which the system releases when the process ends, however it ends.
/// </summary>
internal static class OneTestRunAtATime
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(30);

    // Held for the life of the process.
    private static FileStream? _hold;

    [ModuleInitializer]
    internal static void Take()
    {
        var path = Path.Combine(Path.GetTempPath(), $"ombrel-tests-{Environment.UserName}.lock");
        var deadline = DateTime.UtcNow + Patience;
        while (true)
        {
            try
            {
                _hold = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
                return;
            }
            catch (IOException) when (DateTime.UtcNow < deadline)
            {
                Thread.Sleep(200);
            }
        }
    }
}
