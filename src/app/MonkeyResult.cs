namespace Ombrel.App;

/// <summary>How a monkey run ended: its failure (null when it passed) and what it did, as a script that replays it.</summary>
internal sealed record MonkeyResult(string? Failure, int ActionsDone, string Replay)
{
    public bool Passed => Failure is null;
}
