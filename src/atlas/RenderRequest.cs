/*
 * Reads a command line into a render request in one left-to-right pass, where each option either
 * sets a flag or consumes the argument after it. Everything except gender and output starts from a
 * default, and a repeated option overrides its earlier value. Any argument that cannot be used
 * ends the parse with an ArgumentException naming it.
 */
using System.Globalization;

namespace Ombrel.Atlas;

/// <summary>The options of <c>atlas render</c>.</summary>
public sealed record RenderRequest(Genders Gender, Models Region, RenderView View, RenderSelection? Only, bool XRay, string Output, int Width, int Height, RenderBackground Background = RenderBackground.Black)
{
    public static RenderRequest Parse(IReadOnlyList<string> args)
    {
        // Null marks an option not given, which lets the end of the method tell a missing gender
        // or output from a chosen one.
        Genders? gender = null;
        Models region = Models.COMPLETE;
        var view = RenderView.Front;
        RenderSelection? only = null;
        var xray = false;
        var background = RenderBackground.Black;
        string? output = null;
        int width = ViewerFraming.Width, height = ViewerFraming.Height;
        for (var i = 0; i < args.Count; i++)
        {
            // Moves i onto the value, so args[i] in the messages below is the bad value, not the
            // option. With "--gender" last, i steps past the end and args[i - 1] still names the
            // option.
            string Value() => ++i < args.Count ? args[i] : throw new ArgumentException($"{args[i - 1]} needs a value");
            switch (args[i])
            {
                case "--gender":
                    gender = AtlasCode.TryParseGender(Value(), out var g) ? g : throw new ArgumentException($"unknown gender '{args[i]}'");
                    break;
                case "--model":
                    region = AtlasCode.TryParseRegion(Value(), out var r) ? r : throw new ArgumentException($"unknown model '{args[i]}'");
                    break;
                case "--view":
                    view = Enum.TryParse<RenderView>(Value(), true, out var v) ? v : throw new ArgumentException($"unknown view '{args[i]}'");
                    break;
                case "--only":
                    only = RenderSelection.Parse(Value());
                    break;
                case "--xray":
                    xray = true;
                    break;
                case "--background":
                    background = Enum.TryParse<RenderBackground>(Value(), true, out var b) ? b : throw new ArgumentException($"unknown background '{args[i]}'");
                    break;
                case "--out":
                    output = Value();
                    break;
                case "--width":
                    width = Size(Value());
                    break;
                case "--height":
                    height = Size(Value());
                    break;
                default:
                    throw new ArgumentException($"unknown option '{args[i]}'");
            }
        }
        // Required options are checked only after the loop, so they may come in any position;
        // gender is reported first if both are missing.
        return new RenderRequest(gender ?? throw new ArgumentException("--gender is needed"), region, view, only, xray, output ?? throw new ArgumentException("--out is needed"), width, height, background);
    }

    /// <summary>
    /// NumberStyles.None takes digits alone, so signs, spaces and separators are refused, as are 0,
    /// 8193 and numbers too large for an int.
    /// </summary>
    private static int Size(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v is > 0 and <= 8192 ? v : throw new ArgumentException($"'{text}' is not a size in pixels");
}
