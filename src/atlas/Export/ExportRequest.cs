/*
 * Turns the command's arguments into a checked request, read left to right as an option followed
 * by its value. An option given twice keeps its last value. Gender and output have no default and
 * are checked after the loop, so they may come in any position.
 */
namespace Ombrel.Atlas.Export;

/// <summary>The options of <c>atlas export</c>.</summary>
public sealed record ExportRequest(Genders Gender, Models Region, RenderSelection? Only, string Language, string Output)
{
    public static ExportRequest Parse(IReadOnlyList<string> args)
    {
        Genders? gender = null;
        var region = Models.COMPLETE;
        RenderSelection? only = null;
        var language = "EN";
        string? output = null;
        for (var i = 0; i < args.Count; i++)
        {
            // Advances the loop's own index, so afterwards args[i] is the value, which the
            // messages below quote. With "--gender" at 0 it moves i to 1 and the loop goes on at
            // 2; at the end of the list args[i - 1] is still the option.
            string Value() => ++i < args.Count ? args[i] : throw new ArgumentException($"{args[i - 1]} needs a value");
            switch (args[i])
            {
                case "--gender":
                    gender = AtlasCode.TryParseGender(Value(), out var g) ? g : throw new ArgumentException($"unknown gender '{args[i]}'");
                    break;
                case "--model":
                    region = AtlasCode.TryParseRegion(Value(), out var r) ? r : throw new ArgumentException($"unknown model '{args[i]}'");
                    break;
                case "--only":
                    only = RenderSelection.Parse(Value());
                    break;
                case "--language":
                    language = Value().ToUpperInvariant();
                    break;
                case "--out":
                    output = Value();
                    break;
                default:
                    throw new ArgumentException($"unknown option '{args[i]}'");
            }
        }
        if (output is null) throw new ArgumentException("--out is needed");
        if (!output.EndsWith(".glb", StringComparison.OrdinalIgnoreCase)) throw new ArgumentException("--out names a .glb file");
        return new ExportRequest(gender ?? throw new ArgumentException("--gender is needed"), region, only, language, output);
    }
}
