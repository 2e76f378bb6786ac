/*
 * Lets the real application run 300 random actions in a window, for the viewer and for the scene
 * named in the second case, and expects it to end by itself with code 0. The run works in a folder
 * of its own, so its settings and files are deleted with it. When it fails, the assertion carries
 * the output and the replay script, which are enough to repeat the run. Without a display the test
 * ends early and counts as passed.
 */
using System.Diagnostics;
using Ombrel.Atlas;
using Xunit.Abstractions;

namespace Ombrel.Tests.App;

/// <summary>Short monkey runs of the real application in a window: the viewer, and the showcase.</summary>
public sealed class MonkeyWindowTests(ITestOutputHelper output) : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(240);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"ombrel-monkey-{Guid.NewGuid():N}");

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2, "--scene", "MainScene")]
    public async Task ThreeHundredRandomActionsPass(int seed, params string[] options)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            output.WriteLine("Window not opened: no DISPLAY is set.");
            return;
        }
        // A cold start generates the models, and a gender switch the other body: the monkey's clocks are for a start from the cache.
        AtlasLibrary.Load(Genders.MALE);
        AtlasLibrary.Load(Genders.FEMALE);
        Directory.CreateDirectory(_folder);
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = _folder,
        };
        // Pictures and documents are redirected as well as settings, because random clicks may
        // save files, which must not land in the user's folders.
        foreach (var variable in new[] { "XDG_CONFIG_HOME", "XDG_DATA_HOME", "XDG_STATE_HOME", "XDG_PICTURES_DIR", "XDG_DOCUMENTS_DIR" })
            start.Environment[variable] = Path.Combine(_folder, variable.ToLowerInvariant());
        // The case's extra options come last; the first case has none, so the application opens
        // its default scene.
        string[] arguments = [Path.Combine(AppContext.BaseDirectory, "Ombrel.App.dll"), "--language", "EN", "--monkey", "300", "--seed", $"{seed}", .. options];
        foreach (var argument in arguments) start.ArgumentList.Add(argument);

        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        // Both streams are drained during the run, or a full pipe could stall the application
        // until the limit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the monkey did not end within {Limit.TotalSeconds} s");
        }
        output.WriteLine($"seed {seed} ran for {clock.Elapsed.TotalSeconds:0.0} s");
        // The file name holds the seed and is relative to the application's working directory,
        // which is the test's folder.
        var replay = Path.Combine(_folder, $"ombrel-monkey-{seed}.txt");
        var (said, complained) = (await stdout, await stderr);
        // The replay is read into the message now because Dispose deletes the folder afterwards.
        // It may be missing if the application died early, and then only the output is shown.
        Assert.True(process.ExitCode == 0, said + complained + (File.Exists(replay) ? await File.ReadAllTextAsync(replay) : ""));
        // Exit code 0 alone would not show that the monkey ran; the output must also name its 300
        // actions.
        Assert.Contains("300 monkey actions from seed", said);
    }
}
