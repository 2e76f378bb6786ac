using System.Globalization;

namespace Ombrel.App.Benchmarks;

/// <summary>
/// Writes figures as <c>name: value unit</c> lines; counts without decimals. A figure with a target is followed by
/// its target as <c>name_target</c>, and one that reaches or passes it by <c>name_missed: 1 count</c>, so that a
/// script can look for misses the way it looks for skipped figures.
/// </summary>
internal sealed class BenchReport(TextWriter output)
{
    public void Figure(string name, double value, string unit) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:F3} {unit}"));

    /// <param name="target">The value the figure must stay under, in the figure's unit.</param>
    public void Figure(string name, double value, string unit, double target)
    {
        Figure(name, value, unit);
        Figure($"{name}_target", target, unit);
        if (value < target) return;
        Count($"{name}_missed", 1);
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench: {name} missed its target: {value:F3} {unit}, not under {target:F3} {unit}"));
    }

    public void Count(string name, long value) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value} count"));

    public void Skipped(string name, string why)
    {
        Count($"{name}_skipped", 1);
        Console.Error.WriteLine($"bench: {name} skipped: {why}");
    }
}
