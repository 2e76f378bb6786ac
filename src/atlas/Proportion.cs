using System.Globalization;

namespace Ombrel.Atlas;

/// <summary>One ratio of a body's build, as measured on its skin, with the range an adult of that body falls in.</summary>
public sealed record Proportion(string Name, float Value, float Low, float High)
{
    public bool InRange => Value >= Low && Value <= High;

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{Name} {Value:0.000} (from {Low:0.000} to {High:0.000})");
}
