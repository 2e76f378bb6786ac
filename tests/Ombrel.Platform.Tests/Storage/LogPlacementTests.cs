using System.Runtime.Versioning;
using Ombrel.Platform.Core;

namespace Ombrel.Platform.Tests.Storage;

/// <summary>Where the log file goes: a place it cannot be written and who may read it.</summary>
public sealed class LogPlacementTests : IDisposable
{
    private const string FileName = "app.log";

    private readonly TemporaryFolder _folder = new();
    private readonly LogRecorder _log = new();

    public void Dispose()
    {
        Log.Close();
        _log.Dispose();
        _folder.Dispose();
    }

    [Theory]
    [InlineData("the log file is a folder")]
    [InlineData("a file stands where the folder should be")]
    [InlineData("the folder would go under a file")]
    public void An_unwritable_log_place_leaves_the_console_logging_and_says_once_where_it_could_not_write(string place)
    {
        string folder = _folder.Path;
        switch (place)
        {
            case "the log file is a folder":
                Directory.CreateDirectory(_folder.File(FileName));
                break;
            case "a file stands where the folder should be":
                folder = _folder.File("state");
                File.WriteAllText(folder, "");
                break;
            default:
                File.WriteAllText(_folder.File("blocker"), "");
                folder = Path.Combine(_folder.File("blocker"), "state");
                break;
        }
        string path = Path.Combine(folder, FileName);

        var (output, error) = CaptureConsole(() =>
        {
            Log.MinimumConsoleLevel = LogLevel.Info;
            Assert.False(Log.Configure(folder, FileName));
            Log.Info("[A] first");
            Log.Warning("[A] second");
        });

        Assert.Equal(["[A] first"], output);
        Assert.Equal(2, error.Length);
        Assert.Contains(path, error[0], StringComparison.Ordinal);
        Assert.Equal("[A] second", error[1]);
        Assert.Equal([(LogLevel.Info, "[A] first"), (LogLevel.Warning, "[A] second")], _log.Lines);
    }

    [UnixFact]
    [UnsupportedOSPlatform("windows")]
    public void The_log_file_is_readable_by_its_owner_only()
    {
        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        string earlier = _folder.File("earlier.log");
        foreach (string file in new[] { earlier, earlier + ".1", earlier + ".3" })
        {
            File.WriteAllText(file, "from a run before\n");
            File.SetUnixFileMode(file, ownerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        }

        Assert.True(Log.Configure(_folder.Path, FileName));
        Log.Info("[A] new file");
        Assert.True(Log.Configure(_folder.Path, "earlier.log"));
        Log.Info("[A] older file");

        Assert.Equal(ownerOnly, File.GetUnixFileMode(_folder.File(FileName)));
        Assert.All(new[] { earlier, earlier + ".1", earlier + ".3" }, file => Assert.Equal(ownerOnly, File.GetUnixFileMode(file)));
    }

    private static (string[] Output, string[] Error) CaptureConsole(Action action)
    {
        TextWriter previousOut = Console.Out;
        TextWriter previousError = Console.Error;
        var output = new StringWriter();
        var error = new StringWriter();
        Console.SetOut(output);
        Console.SetError(error);
        try
        {
            action();
        }
        finally
        {
            Console.SetOut(previousOut);
            Console.SetError(previousError);
        }
        return (Lines(output), Lines(error));
    }

    private static string[] Lines(StringWriter writer) =>
        writer.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
}
