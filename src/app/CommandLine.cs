/*
 * Turns the argument list into one settings object that the rest of the program can read without
 * checking again. Parse is the way in: it answers "bench", "--version" and "--help" with an object
 * holding just that flag, and otherwise walks the arguments once from left to right, filling in an
 * object that starts from the defaults. Split separates "--name=value", and a small checker per
 * kind of value converts the text or throws CommandLineException. Rules that involve two options
 * are tested after the walk, so the order of the options does not matter to them. Setters are
 * private, so callers only read the result.
 */
using System.Globalization;
using Ombrel.Shell;

namespace Ombrel.App;

/// <summary>What the user asked for on the command line; <see cref="Parse"/> rejects anything it does not know.</summary>
internal sealed class CommandLine
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const double DefaultCaptureDelay = 1;
    /// <summary>
    /// A fixed number rather than a random one, so that monkey runs without --seed also repeat the
    /// same actions.
    /// </summary>
    public const int DefaultSeed = 1;
    /// <summary>
    /// Inclusive upper limit, tested in Count and quoted in its error message.
    /// </summary>
    public const int MostMonkeyActions = 10_000_000;

    /// <summary>
    /// The platform names the screens know how to branch on: the desktop builds' own and those of the phone and
    /// browser builds. A name outside these would leave every screen in some half-chosen mode.
    /// </summary>
    public static readonly IReadOnlyList<string> PlatformNames =
        ["Windows PC", "macOS PC", "Linux PC", "WebGL PC", "Android", "WebGL Mobile Android", "WebGL Mobile iOS"];

    /// <summary>
    /// The defaults, limits, language names and platform names are typed into this text by hand.
    /// Changing a constant, PlatformNames or an option in Parse does not change what is printed
    /// here, so edit both together.
    /// </summary>
    public const string Usage = """
        Usage:
          ombrel [options]        the application, in a window
          ombrel bench            performance figures, one 'name: value unit' a line
          ombrel atlas [--check]  model statistics per gender, region and system (--check: fail on any fault)
          ombrel atlas render --gender G --model M --view V [--only SYSTEM] [--xray] --out FILE
                                  draw a model view to a PNG without the interface
          ombrel atlas export --gender G --model M [--only SYSTEM] [--language L] --out FILE.glb
                                  write a model as a glTF 2.0 binary for other 3D programs

        Options:
          --width W --height H    window size in pixels, 64 to 16384 (default 1280 x 720, resizable)
          --fullscreen            start full screen
          --fresh                 start the viewer clean instead of as it was last left
          --scene NAME            start in another scene
          --language NAME         the interface language for this run, by name or code (English EN, Spanish ES,
                                  Catalan CA, Italian IT, Brazilian BR, French FR); the stored choice is kept
          --platform NAME         the platform name for this run: Windows PC, macOS PC, Linux PC, WebGL PC,
                                  Android, WebGL Mobile Android or WebGL Mobile iOS
          --backend URL           backend base address (also the 'backend' setting)
          --capture FILE          save a PNG of the window, then exit
          --after SECONDS         when to capture (default 1)
          --script FILE           replay input from a file, one command a line, then exit
          --monkey N              N random user actions, then exit; fails on an error, a long frame, a held lock
                                  or a screen that stops answering, and prints the actions as a script
          --seed S                the monkey's seed, a whole number (default 1): the same seed, the same actions
          --version               print the version and the commit it was built from
          --help                  show this text

        Script commands (pixels from the top left; PATH names an object, S is a time limit in seconds):
          wait S                  let S seconds of frames run
          wait-for PATH S         until the object is active and nothing in or above it moves or fades
          wait-for-inactive PATH S
                                  until the object is inactive or gone
          wait-for-text PATH TEXT S
                                  until the element shows TEXT
          click X Y, press X Y, release X Y
                                  the left button at a point
          move X Y                move the pointer without a button (hover)
          drag X1 Y1 X2 Y2 S, right-drag X1 Y1 X2 Y2 S
                                  hold the left (right) button and move over S seconds
          drag-object FROM TO S   hold the left button from the centre of one element to that of another
          wheel D                 turn the wheel by D steps
          key NAME, key-down NAME, key-up NAME
                                  tap, press or release a key
          type TEXT               type the text
          resize W H              resize the window (64 to 16384 pixels) and wait for the new size
          capture FILE            save a PNG of the window
          click-object PATH       click the centre of an interface element
          expect-active PATH, expect-inactive PATH
          expect-text PATH TEXT, expect-not-text PATH TEXT
          expect-interactable PATH, expect-not-interactable PATH
          log TEXT                write the text to the log
        """;

    /// <summary>
    /// The mode flags are init-only because Parse sets them in an object initializer on a new
    /// instance; every other property then still has its default, whatever options came earlier.
    /// </summary>
    public bool Bench { get; private init; }
    public bool Help { get; private init; }

    /// <summary>Prints the version and the commit it was built from, then exits.</summary>
    public bool Version { get; private init; }
    /// <summary>
    /// Settable after construction because Parse fills the object in as it meets each option. An
    /// option given twice keeps its last value: "--width 800 --width 900" ends with 900.
    /// </summary>
    public int Width { get; private set; } = DefaultWidth;
    public int Height { get; private set; } = DefaultHeight;
    public bool FullScreen { get; private set; }

    /// <summary>The viewer starts clean rather than as it was last left.</summary>
    public bool Fresh { get; private set; }
    public string? Scene { get; private set; }
    public string? Language { get; private set; }
    public string? Platform { get; private set; }
    public Uri? Backend { get; private set; }
    public string? CaptureFile { get; private set; }
    /// <summary>
    /// Has a value even when no capture was asked for; CaptureFile being non-null is what tells
    /// that there is one to take.
    /// </summary>
    public double CaptureAfter { get; private set; } = DefaultCaptureDelay;
    public string? ScriptFile { get; private set; }

    /// <summary>How many random actions the monkey takes; null without a monkey.</summary>
    public int? MonkeyActions { get; private set; }
    public int MonkeySeed { get; private set; } = DefaultSeed;

    /// <exception cref="CommandLineException">An argument is unknown, lacks its value or has a bad one.</exception>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        // The word counts only as the first argument and in lower case. Anywhere later it reaches
        // the default case below and is refused as an unexpected argument.
        if (args.Count > 0 && args[0] == "bench")
        {
            if (args.Count > 1) throw new CommandLineException($"'bench' takes no options, but got '{args[1]}'");
            return new CommandLine { Bench = true };
        }

        var result = new CommandLine();
        // The values alone cannot show whether the option was given, since "--after 1" equals the
        // default. These two flags record it for the checks after the loop.
        var afterGiven = false;
        var seedGiven = false;
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inlineValue) = Split(args[i]);
            // Moves the loop's own index when the value is a separate argument: for "--width 800"
            // at index 0 it returns args[1] and leaves i at 1, and the loop's i++ then goes on to
            // 2. Call it once per option at most, or it swallows a further argument. The next
            // argument is taken as it stands, leading dash included, which is what lets "--seed
            // -5" through. An empty inline value, as in "--scene=", is not null, so it goes to the
            // checker instead of taking the next argument.
            string Value() => inlineValue ?? (i + 1 < args.Count ? args[++i] : throw new CommandLineException($"{name} needs a value"));

            switch (name)
            {
                case "--version":
                    if (inlineValue is not null) throw new CommandLineException("--version takes no value");
                    // Returns at once, so later arguments are not looked at, while a bad one
                    // earlier has already thrown. The same holds for --help: "--help --width x"
                    // gives the help, "--width x --help" an error.
                    return new CommandLine { Version = true };
                case "--help" or "-h":
                    if (inlineValue is not null) throw new CommandLineException("--help takes no value");
                    return new CommandLine { Help = true };
                case "--fresh":
                    if (inlineValue is not null) throw new CommandLineException("--fresh takes no value");
                    result.Fresh = true;
                    break;
                case "--fullscreen":
                    if (inlineValue is not null) throw new CommandLineException("--fullscreen takes no value");
                    result.FullScreen = true;
                    break;
                case "--width":
                    result.Width = WindowPixels(name, Value());
                    break;
                case "--height":
                    result.Height = WindowPixels(name, Value());
                    break;
                case "--scene":
                    result.Scene = Text(name, Value());
                    break;
                case "--language":
                    result.Language = LanguageName(name, Value());
                    break;
                case "--platform":
                    result.Platform = PlatformName(name, Value());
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
                case "--monkey":
                    result.MonkeyActions = Count(name, Value());
                    break;
                case "--seed":
                    result.MonkeySeed = Seed(name, Value());
                    seedGiven = true;
                    break;
                case "--after":
                    result.CaptureAfter = Seconds(name, Value());
                    afterGiven = true;
                    break;
                default:
                    // Value() has not run in this case, so args[i] is still the argument as typed,
                    // with any "=value" part, and the message quotes it whole.
                    throw new CommandLineException(args[i].StartsWith('-') ? $"unknown option '{args[i]}'" : $"unexpected argument '{args[i]}'");
            }
        }
        // Tested only after the loop, so that "--after 2 --capture a.png" is as good as the other
        // order.
        if (afterGiven && result.CaptureFile is null) throw new CommandLineException("--after only applies with --capture");
        if (seedGiven && result.MonkeyActions is null) throw new CommandLineException("--seed only applies with --monkey");
        // A script and a capture may be given together; only the monkey excludes them.
        if (result.MonkeyActions is not null && (result.ScriptFile is not null || result.CaptureFile is not null))
            throw new CommandLineException("--monkey cannot be combined with --script or --capture");
        return result;
    }

    private static (string Name, string? Value) Split(string arg)
    {
        var equals = arg.IndexOf('=');
        // Cuts at the first equals sign, so "--script=a=b.txt" gives the value "a=b.txt". The
        // position must be above 2 to leave at least one character of name after the dashes:
        // "--=x" stays whole and ends as an unknown option. So does "-h=1", because short options
        // are not split.
        return arg.StartsWith("--", StringComparison.Ordinal) && equals > 2 ? (arg[..equals], arg[(equals + 1)..]) : (arg, null);
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so a sign, a space or a thousands separator fails, and
    /// so does a number too large for an int. WindowSize decides the range.
    /// </summary>
    private static int WindowPixels(string name, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && WindowSize.Fits(n)
            ? n
            : throw new CommandLineException(
                $"{name} needs a whole number of pixels from {WindowSize.Minimum} to {WindowSize.Maximum}, not '{value}'");

    /// <summary>A language by its name or its code, in any case, as the language's name.</summary>
    private static string LanguageName(string name, string value)
    {
        var given = value.Trim();
        foreach (var (language, code) in ConstTexts.Languages)
        {
            // Returns the list's own spelling of the name, so a code or another casing never
            // reaches the Language property.
            if (string.Equals(given, language, StringComparison.OrdinalIgnoreCase) || string.Equals(given, code, StringComparison.OrdinalIgnoreCase))
                return language;
        }
        var known = string.Join(", ", ConstTexts.Languages.Select(l => $"{l.Name} ({l.Code})"));
        throw new CommandLineException($"{name} needs one of {known}, not '{value}'");
    }

    /// <summary>A known platform name, in any case, spelt as the screens test it.</summary>
    private static string PlatformName(string name, string value)
    {
        // Spaces around the name are dropped for the comparison, while the error message quotes
        // the value as given.
        var given = value.Trim();
        return PlatformNames.FirstOrDefault(p => string.Equals(p, given, StringComparison.OrdinalIgnoreCase))
            ?? throw new CommandLineException($"{name} needs one of {string.Join(", ", PlatformNames)}, not '{value}'");
    }

    /// <summary>
    /// Zero is refused, so a non-null MonkeyActions is at least 1.
    /// </summary>
    private static int Count(string name, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= MostMonkeyActions
            ? n
            : throw new CommandLineException($"{name} needs a whole number of actions from 1 to {MostMonkeyActions}, not '{value}'");

    /// <summary>
    /// Unlike the other whole numbers this one may carry a sign; any value that fits an int is
    /// accepted, zero and negatives included.
    /// </summary>
    private static int Seed(string name, string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new CommandLineException($"{name} needs a whole number, not '{value}'");

    /// <summary>
    /// Takes digits with a decimal point, in the invariant culture: "1.5" and "0" pass, while "-1",
    /// "1e3" and "1,5" do not. The finite test is needed because TryParse also accepts "NaN" and
    /// infinity by name.
    /// </summary>
    private static double Seconds(string name, string value) =>
        double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var s) && double.IsFinite(s)
            ? s
            : throw new CommandLineException($"{name} needs a number of seconds, not '{value}'");

    /// <summary>
    /// Refuses empty and blank text but returns the rest untrimmed. Whether a file or scene of that
    /// name exists is not tested here.
    /// </summary>
    private static string Text(string name, string value) =>
        !string.IsNullOrWhiteSpace(value) ? value : throw new CommandLineException($"{name} needs a non-empty value");

    /// <summary>
    /// The scheme test is needed besides the parse: "localhost:80" is read as an absolute address
    /// whose scheme is "localhost", and is refused only there. Uri lower-cases the scheme, so
    /// capitals in it do no harm.
    /// </summary>
    private static Uri WebAddress(string name, string value) =>
        Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? uri
            : throw new CommandLineException($"{name} needs an http or https address, not '{value}'");
}
