using Ombrel.Painter;
using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;
using Ombrel.Platform.Net;
using Ombrel.Platform.Services;
using Ombrel.Platform.Storage;
using Ombrel.Platform.UI;
using Ombrel.Shell;
using Ombrel.Showcase;
using Ombrel.ViewerScreen;

namespace Ombrel.App;

internal static class Program
{
    private const string ApplicationName = "ombrel";
    private const string Title = "Ombrel";
    private const string LogFileName = "ombrel.log";
    private const string IconCacheFolder = "icons";
    private const string SettingsFileName = "settings.json";
    private const string EnvironmentPrefix = "OMBREL";
    private const int UsageExitCode = 2;

    /// <summary>What the start scene sets on the backend client, from the settings of this run.</summary>
    private static StartSceneOptions _startOptions = new();

    private static readonly Dictionary<string, Action<Scene>> Scenes = new(StringComparer.Ordinal)
    {
        [InitSceneBuilder.SceneName] = scene => StartScene.Build(scene, _startOptions),
        [HumanSceneBuilder.SceneName] = HumanSceneBuilder.Build,
        [PaintSceneBuilder.SceneName] = scene => PaintSceneBuilder.Build(scene, HoverCaption.ForPainter),
        [Demo3DScene.Name] = Demo3DScene.Build,
        ["ToolkitGallery"] = ToolkitGalleryScene.Build,
    };

    /// <summary>Scenes that need the shell's services: the start scene loads first, then opens their menu.</summary>
    private static readonly Dictionary<string, MenusStructure> ShellScenes = new(StringComparer.Ordinal)
    {
        [PaintSceneBuilder.SceneName] = PaintSceneBuilder.Entry,
    };

    static Program()
    {
        foreach (var (name, build) in ShowcaseScenes.Builders) Scenes[name] = build;
        foreach (var (name, entry) in ShowcaseScenes.Entries) ShellScenes[name] = entry;
    }

    private static int Main(string[] args)
    {
        if (args is ["atlas", ..]) return Ombrel.Atlas.AtlasCommand.Run(args[1..], Console.Out);
        CommandLine options;
        try
        {
            options = CommandLine.Parse(args);
            if (options.Scene is { } scene && !Scenes.ContainsKey(scene))
            {
                throw new CommandLineException($"unknown scene '{scene}' (known: {string.Join(", ", Scenes.Keys)})");
            }
        }
        catch (CommandLineException e)
        {
            Report(e.Message);
            Console.Error.WriteLine();
            Console.Error.Write(CommandLine.Usage);
            return UsageExitCode;
        }

        if (options.Version)
        {
            Console.Out.WriteLine(ProductVersion.Text(typeof(Program).Assembly));
            return 0;
        }
        if (options.Help)
        {
            Console.Out.Write(CommandLine.Usage);
            return 0;
        }
        return options.Bench ? Benchmarks.Bench.Run(Console.Out) : RunWindow(options);
    }

    private static int RunWindow(CommandLine options)
    {
        var paths = new ApplicationPaths(ApplicationName);
        SystemServices.paths = paths;
        Log.Configure(paths.StateFolder, LogFileName);
        SvgRasterizer.diskCacheFolder = Path.Combine(paths.CacheFolder, IconCacheFolder);
        AppDomain.CurrentDomain.UnhandledException += (_, e) => Log.Error($"Unhandled: {e.ExceptionObject}");

        var settings = new Settings(AppSettings.Defaults, Path.Combine(paths.ConfigFolder, SettingsFileName), EnvironmentPrefix);
        if (options.Backend is { } backend) settings.Set(ConstTexts.BackendSetting, backend.ToString());
        _startOptions = AppSettings.Apply(settings, paths);
        LocalizationController.languageOverride = options.Language;
        PlatformController.platformOverride = options.Platform;
        ViewerSessionKeeper.restoreAtStart = !options.Fresh;
        var backendAddress = ConstTexts.ROUTEAPIREAL;
        Log.Info($"{Title} starting; backend {(backendAddress.Length == 0 ? "none" : AddressRedaction.ForLog(backendAddress))}");

        Script? script = null;
        if (options.ScriptFile is { } scriptFile)
        {
            try
            {
                script = Script.Parse(File.ReadAllText(scriptFile));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Report($"cannot read the script {scriptFile}: {e.Message}");
                return UsageExitCode;
            }
            catch (ScriptException e)
            {
                Report($"{scriptFile}: {e.Message}");
                return UsageExitCode;
            }
        }

        WindowHost host;
        try
        {
            host = new WindowHost(new WindowOptions(Title, options.Width, options.Height, options.FullScreen) { Icons = ProductVersion.WindowIcons() });
        }
        catch (InvalidOperationException e)
        {
            Log.Error(e.Message);
            return 1;
        }
        using (host)
        {
            host.World.UsePreferences(() => new PreferencesStore(paths.DataFolder));
            foreach (var (name, build) in Scenes) SceneManager.Register(name, build);
            var first = options.Scene ?? InitSceneBuilder.SceneName;
            if (ShellScenes.TryGetValue(first, out var menu))
            {
                StartScreen.firstMenu = menu;
                first = InitSceneBuilder.SceneName;
            }
            SceneManager.LoadSceneAsync(first);
            if (options.MonkeyActions is { } actions) return RunMonkey(host, options, actions);
            if (script is not null)
            {
                var result = RunScript(host, script, options.ScriptFile!);
                if (result != 0 || options.CaptureFile is null) return result;
            }
            return options.CaptureFile is { } file ? Capture(host, file, options.CaptureAfter) : RunUntilClosed(host);
        }
    }

    private static int RunScript(WindowHost host, Script script, string scriptFile)
    {
        try
        {
            new ScriptRunner(new WindowScriptHost(host)).Run(script);
        }
        catch (ScriptException e)
        {
            Report($"{scriptFile}: {e.Message}");
            Log.Error(TerminalText.Escape($"Script {scriptFile} failed at {e.Message}"));
            return 1;
        }
        host.ReadsDeviceInput = true;
        return 0;
    }

    private static int RunMonkey(WindowHost host, CommandLine options, int actions)
    {
        // A monkey presses the literature buttons thousands of times: the pages are named in the log, not opened.
        UrlOpener.launcher = info => { Log.Info($"Not opened during a monkey run: a page by {info.FileName}"); return true; };
        var started = System.Diagnostics.Stopwatch.StartNew();
        var result = new Monkey(new WindowScriptHost(host), actions, options.MonkeySeed).Run();
        host.ReadsDeviceInput = true;
        var took = started.Elapsed.TotalSeconds.ToString("0", System.Globalization.CultureInfo.InvariantCulture);
        if (result.Passed)
        {
            Console.Out.WriteLine($"{ApplicationName}: {actions} monkey actions from seed {options.MonkeySeed} passed in {took} s");
            return 0;
        }
        Report($"the monkey failed after {result.ActionsDone} of {actions} actions (seed {options.MonkeySeed}, {took} s): {result.Failure}");
        var replay = Path.GetFullPath($"ombrel-monkey-{options.MonkeySeed}.txt");
        var again = $"--script {replay}{(options.Scene is { } scene ? $" --scene {scene}" : "")}";
        try
        {
            File.WriteAllText(replay, result.Replay);
            Report($"the actions so far are in {replay}; replay them with {again}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report($"cannot write {replay} ({e.Message}); the actions so far follow, to replay with {again}");
            Console.Out.Write(result.Replay);
        }
        return 1;
    }

    /// <summary>An error for the user, on standard error, escaped: its text may come from a file or an argument.</summary>
    private static void Report(string text) => Console.Error.WriteLine($"{ApplicationName}: {TerminalText.Escape(text)}");

    private static int RunUntilClosed(WindowHost host)
    {
        host.Run();
        return 0;
    }

    private static int Capture(WindowHost host, string file, double afterSeconds)
    {
        if (!host.RunFor(afterSeconds))
        {
            Log.Error(TerminalText.Escape($"The window was closed before {file} could be captured"));
            return 1;
        }
        try
        {
            host.SaveScreenshot(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report($"cannot save the capture {file}: {e.Message}");
            return 1;
        }
        Log.Info(TerminalText.Escape($"Saved {Path.GetFullPath(file)}"));
        return 0;
    }
}
