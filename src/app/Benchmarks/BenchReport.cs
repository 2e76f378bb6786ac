using System.Globalization;

namespace Ombrel.App.Benchmarks;

/// <summary>Writes figures as <c>name: value unit</c> lines; counts without decimals.</summary>
internal sealed class BenchReport(TextWriter output)
{
    public void Figure(string name, double value, string unit) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:F3} {unit}"));

    public void Count(string name, long value) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value} count"));

    public void Skipped(string name, string why)
    {
        Count($"{name}_skipped", 1);
        Console.Error.WriteLine($"bench: {name} skipped: {why}");
    }
}
