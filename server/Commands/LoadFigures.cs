using System.Globalization;

namespace Ombrel.Server.Commands;

/// <summary>What a load run saw: its answers by kind (see <see cref="ServerLoad.CorrectAnswer"/>), the records accepted and those the table gained.</summary>
public sealed record LoadFigures(int Clients, TimeSpan Elapsed, IReadOnlyDictionary<string, long> Answers, long RecordsAccepted, long RecordsStored)
{
    public long Requests => Answers.Values.Sum();

    public double RequestsPerSecond => Requests / Elapsed.TotalSeconds;

    public bool AllCorrect => Answers.Keys.All(key => key == ServerLoad.CorrectAnswer);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{Clients} clients, {Elapsed.TotalSeconds:F1} s, {Requests} requests ({RequestsPerSecond:F0}/s), answers: {string.Join(", ", Answers.Select(a => $"{a.Key} x{a.Value}"))}; records accepted {RecordsAccepted}, stored {RecordsStored}");
}
