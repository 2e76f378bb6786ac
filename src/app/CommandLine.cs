using System.Globalization;

namespace Ombrel.App;

/// <summary>What the user asked for on the command line; <see cref="Parse"/> rejects anything it does not know.</summary>
internal sealed class CommandLine
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const double DefaultCaptureDelay = 1;

    public const string Usage = """
        Usage:
          ombrel [options]        the application, in a window
          ombrel bench            performance figures, one 'name: value unit' a line
          ombrel atlas [--check]  model statistics per gender, region and system (--check: fail on any fault)
          ombrel atlas render --gender G --model M --view V [--only SYSTEM] [--xray] --out FILE
                                  draw a model view to a PNG without the interface

        Options:
          --width W --height H    window size in pixels (default 1280 x 720, resizable)
          --fullscreen            start full screen
          --scene NAME            start in another scene
          --language NAME         override the stored interface language
          --platform NAME         override the platform name
          --backend URL           backend base address (also the 'backend' setting)
          --capture FILE          save a PNG of the window, then exit
          --after SECONDS         when to capture (default 1)
          --script FILE           replay input from a file, one command a line, then exit
          --help                  show this text
        """;

    public bool Bench { get; private init; }
    public bool Help { get; private init; }
    public int Width { get; private set; } = DefaultWidth;
    public int Height { get; private set; } = DefaultHeight;
    public bool FullScreen { get; private set; }
    public string? Scene { get; private set; }
    public string? Language { get; private set; }
    public string? Platform { get; private set; }
    public Uri? Backend { get; private set; }
    public string? CaptureFile { get; private set; }
    public double CaptureAfter { get; private set; } = DefaultCaptureDelay;
    public string? ScriptFile { get; private set; }

    /// <exception cref="CommandLineException">An argument is unknown, lacks its value or has a bad one.</exception>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (args.Count > 0 && args[0] == "bench")
        {
            if (args.Count > 1) throw new CommandLineException($"'bench' takes no options, but got '{args[1]}'");
            return new CommandLine { Bench = true };
        }

        var result = new CommandLine();
        var afterGiven = false;
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inlineValue) = Split(args[i]);
            string Value() => inlineValue ?? (i + 1 < args.Count ? args[++i] : throw new CommandLineException($"{name} needs a value"));

            switch (name)
            {
                case "--help" or "-h":
                    return new CommandLine { Help = true };
                case "--fullscreen":
                    if (inlineValue is not null) throw new CommandLineException("--fullscreen takes no value");
                    result.FullScreen = true;
                    break;
                case "--width":
                    result.Width = PositiveInt(name, Value());
                    break;
                case "--height":
                    result.Height = PositiveInt(name, Value());
                    break;
                case "--scene":
                    result.Scene = Text(name, Value());
                    break;
                case "--language":
                    result.Language = Text(name, Value());
                    break;
                case "--platform":
                    result.Platform = Text(name, Value());
                    break;
                case "--backend":
                    result.Backend = WebAddress(name, Value());
                    break;
                case "--capture":
                    result.CaptureFile = Text(name, Value());
                    break;
                case "--script":
                    result.ScriptFile = Text(name, Value());
                    break;
                case "--after":
                    result.CaptureAfter = Seconds(name, Value());
                    afterGiven = true;
                    break;
                default:
                    throw new CommandLineException(args[i].StartsWith('-') ? $"unknown option '{args[i]}'" : $"unexpected argument '{args[i]}'");
            }
        }
        if (afterGiven && result.CaptureFile is null) throw new CommandLineException("--after only applies with --capture");
        return result;
    }

    private static (string Name, string? Value) Split(string arg)
    {
        var equals = arg.IndexOf('=');
        return arg.StartsWith("--", StringComparison.Ordinal) && equals > 2 ? (arg[..equals], arg[(equals + 1)..]) : (arg, null);
    }

    private static int PositiveInt(string name, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : throw new CommandLineException($"{name} needs a whole number of pixels above zero, not '{value}'");

    private static double Seconds(string name, string value) =>
        double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var s) && double.IsFinite(s)
            ? s
            : throw new CommandLineException($"{name} needs a number of seconds, not '{value}'");

    private static string Text(string name, string value) =>
        !string.IsNullOrWhiteSpace(value) ? value : throw new CommandLineException($"{name} needs a non-empty value");

    private static Uri WebAddress(string name, string value) =>
        Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? uri
            : throw new CommandLineException($"{name} needs an http or https address, not '{value}'");
}
