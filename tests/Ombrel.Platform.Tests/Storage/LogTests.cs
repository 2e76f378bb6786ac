using System.Text.RegularExpressions;
using Ombrel.Platform.Core;

namespace Ombrel.Platform.Tests.Storage;

public sealed class LogTests : IDisposable
{
    private const string FileName = "app.log";

    private readonly TemporaryFolder _folder = new();
    private readonly LogRecorder _log = new();

    public LogTests() => Log.Configure(_folder.Path, FileName);

    public void Dispose()
    {
        Log.Close();
        _log.Dispose();
        _folder.Dispose();
    }

    [Theory]
    [InlineData(LogLevel.Info, "INFO ")]
    [InlineData(LogLevel.Warning, "WARN ")]
    [InlineData(LogLevel.Error, "ERROR")]
    public void A_line_reaches_subscribers_and_the_file_with_its_text_unchanged(LogLevel level, string levelName)
    {
        const string text = "[Scene] loaded  3 objects {0} 100% \t done";
        Action<string> write = level switch
        {
            LogLevel.Info => Log.Info,
            LogLevel.Warning => Log.Warning,
            _ => Log.Error,
        };

        write(text);

        Assert.Equal([(level, text)], _log.Lines);
        string line = Assert.Single(ReadLines(FileName));
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}[+-]\d\d:\d\d " + Regex.Escape(levelName) + " ", line);
        Assert.EndsWith(" " + text, line, StringComparison.Ordinal);
    }

    [Fact]
    public void Console_gets_info_on_standard_output_and_problems_on_standard_error_from_the_minimum_level_up()
    {
        TextWriter previousOut = Console.Out;
        TextWriter previousError = Console.Error;
        var output = new StringWriter();
        var error = new StringWriter();
        Console.SetOut(output);
        Console.SetError(error);
        try
        {
            Log.MinimumConsoleLevel = LogLevel.Info;
            Log.Info("[A] info");
            Log.Warning("[A] warning");
            Log.Error("[A] error");
            Log.MinimumConsoleLevel = LogLevel.Error;
            Log.Info("[B] info");
            Log.Warning("[B] warning");
            Log.Error("[B] error");
        }
        finally
        {
            Console.SetOut(previousOut);
            Console.SetError(previousError);
        }

        Assert.Equal(["[A] info"], Lines(output));
        Assert.Equal(["[A] warning", "[A] error", "[B] error"], Lines(error));
        Assert.Equal(6, ReadLines(FileName).Length);
    }

    [Fact]
    public void The_file_rolls_at_the_size_limit_and_only_the_newest_rolled_files_are_kept()
    {
        string padding = new('x', 1000);
        int linesPerFile = (int)(Log.RollSizeBytes / 1050);
        int total = linesPerFile * (Log.RolledFilesKept + 2);
        for (int i = 0; i < total; i++)
        {
            Log.Info($"line {i:D6} {padding}");
        }

        string[] names = [.. Enumerable.Range(1, Log.RolledFilesKept).Select(n => $"{FileName}.{Log.RolledFilesKept + 1 - n}"), FileName];
        Assert.All(names, name => Assert.InRange(new FileInfo(_folder.File(name)).Length, 1, Log.RollSizeBytes));
        Assert.False(File.Exists(_folder.File($"{FileName}.{Log.RolledFilesKept + 1}")));

        // Oldest first: the kept files together must be an unbroken tail of what was written, whole lines only.
        int[] numbers = [.. names.SelectMany(ReadLines).Select(LineNumber)];
        Assert.Equal(total - 1, numbers[^1]);
        Assert.Equal(Enumerable.Range(numbers[0], numbers.Length), numbers);
        Assert.True(numbers[0] > 0, "the oldest lines should have been dropped");
    }

    [Fact]
    public void An_existing_file_counts_towards_the_limit()
    {
        Log.Close();
        File.WriteAllText(_folder.File(FileName), new string('x', (int)Log.RollSizeBytes - 10) + "\n");
        Log.Configure(_folder.Path, FileName);

        Log.Info("[Next] session");

        Assert.Equal((int)Log.RollSizeBytes - 9, (int)new FileInfo(_folder.File($"{FileName}.1")).Length);
        Assert.EndsWith("[Next] session", Assert.Single(ReadLines(FileName)), StringComparison.Ordinal);
    }

    [Fact]
    public void Lines_from_many_threads_are_all_written_whole()
    {
        const int threads = 8;
        const int perThread = 250;

        Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, thread =>
        {
            for (int i = 0; i < perThread; i++)
            {
                Log.Warning($"[Worker] line {thread * perThread + i:D6} end");
            }
        });

        string[] lines = ReadLines(FileName);
        Assert.All(lines, line => Assert.Matches(@"^\S+ WARN  \[Worker\] line \d{6} end$", line));
        Assert.Equal(Enumerable.Range(0, threads * perThread), lines.Select(LineNumber).Order());
        Assert.Equal(threads * perThread, _log.Lines.Count);
    }

    private string[] ReadLines(string name)
    {
        using var stream = new FileStream(_folder.File(name), FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
    }

    private static string[] Lines(StringWriter writer) =>
        writer.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);

    private static int LineNumber(string line) => int.Parse(Regex.Match(line, @"line (\d{6})").Groups[1].Value);
}
