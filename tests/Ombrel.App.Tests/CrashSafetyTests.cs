using System.Diagnostics;
using Ombrel.Platform.Storage;
using Ombrel.ViewerScreen;

namespace Ombrel.Tests.App;

/// <summary>
/// A program killed at any moment of its writes leaves stores that open: the preferences as they were before or
/// after a change, never set aside as damaged, and a viewer session that reads. The writer is killed many times, each
/// at a random moment after it has begun.
/// </summary>
public sealed class CrashSafetyTests : IDisposable
{
    private const int Kills = 40;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"ombrel-kills-{Guid.NewGuid():N}");

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void KilledInTheMiddleOfItsWritesItLeavesStoresThatOpen()
    {
        var random = new Random(7);
        var lastRound = -1;
        for (var kill = 0; kill < Kills; kill++)
        {
            using (var writer = Start())
            {
                // "ready" says the first writes are done; then it is killed somewhere in the writes that follow.
                Assert.Equal("ready", writer.StandardOutput.ReadLine());
                Thread.SpinWait(random.Next(0, 2_000_000));
                writer.Kill();
                writer.WaitForExit();
            }

            var store = new PreferencesStore(_folder);
            Assert.Equal(PreferencesStatus.Kept, store.Status);
            var round = store.GetInt("round", -1);
            Assert.True(round >= 0, $"kill {kill}: the preferences lost their values");
            Assert.NotNull(ViewerSession.Read(Path.Combine(_folder, ViewerSessionKeeper.FileName)));
            lastRound = round;
        }
        Assert.True(lastRound >= 0);
        Assert.Empty(Directory.GetFiles(_folder, "*.damaged*"));
    }

    private Process Start()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(WriterPath());
        start.ArgumentList.Add(_folder);
        return Process.Start(start)!;
    }

    /// <summary>The writer as the build left it beside these tests, in the same configuration.</summary>
    private static string WriterPath()
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory);
        var framework = output.Name.Length > 0 ? output : output.Parent!;
        var configuration = framework.Parent!.Name;
        for (var folder = framework; folder is not null; folder = folder.Parent)
        {
            var path = Path.Combine(folder.FullName, "tests", "Ombrel.KillWriter", "bin", configuration, framework.Name, "Ombrel.KillWriter.dll");
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException("The writer was not built beside the tests");
    }
}
