using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;
using Ombrel.Platform.Net;
using Ombrel.Platform.Storage;
using Ombrel.Platform.UI;
using Ombrel.Shell;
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
    private const string BackendSetting = "backend";
    private const int UsageExitCode = 2;

    private static readonly Dictionary<string, Action<Scene>> Scenes = new(StringComparer.Ordinal)
    {
        [InitSceneBuilder.SceneName] = StartScene.Build,
        [HumanSceneBuilder.SceneName] = HumanSceneBuilder.Build,
        [Demo3DScene.Name] = Demo3DScene.Build,
        ["ToolkitGallery"] = ToolkitGalleryScene.Build,
    };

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
            Console.Error.WriteLine($"{ApplicationName}: {e.Message}");
            Console.Error.WriteLine();
            Console.Error.Write(CommandLine.Usage);
            return UsageExitCode;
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
        Log.Configure(paths.StateFolder, LogFileName);
        SvgRasterizer.diskCacheFolder = Path.Combine(paths.CacheFolder, IconCacheFolder);
        AppDomain.CurrentDomain.UnhandledException += (_, e) => Log.Error($"Unhandled: {e.ExceptionObject}");

        var settings = new Settings(new Dictionary<string, string>(), Path.Combine(paths.ConfigFolder, SettingsFileName), EnvironmentPrefix);
        if (options.Backend is { } backend) settings.Set(BackendSetting, backend.ToString());
        ConstTexts.UseSettings(settings);
        LocalizationController.languageOverride = options.Language;
        PlatformController.platformOverride = options.Platform;
        var backendAddress = settings.Get(BackendSetting);
        Log.Info($"{Title} starting; backend {(backendAddress is null ? "not set" : AddressRedaction.ForLog(backendAddress))}");

        Script? script = null;
        if (options.ScriptFile is { } scriptFile)
        {
            try
            {
                script = Script.Parse(File.ReadAllText(scriptFile));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"{ApplicationName}: cannot read the script {scriptFile}: {e.Message}");
                return UsageExitCode;
            }
            catch (ScriptException e)
            {
                Console.Error.WriteLine($"{ApplicationName}: {scriptFile}: {e.Message}");
                return UsageExitCode;
            }
        }

        WindowHost host;
        try
        {
            host = new WindowHost(new WindowOptions(Title, options.Width, options.Height, options.FullScreen));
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
            SceneManager.LoadSceneAsync(options.Scene ?? InitSceneBuilder.SceneName);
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
            Console.Error.WriteLine($"{ApplicationName}: {scriptFile}: {e.Message}");
            Log.Error($"Script {scriptFile} failed at {e.Message}");
            return 1;
        }
        host.ReadsDeviceInput = true;
        return 0;
    }

    private static int RunUntilClosed(WindowHost host)
    {
        host.Run();
        return 0;
    }

    private static int Capture(WindowHost host, string file, double afterSeconds)
    {
        if (!host.RunFor(afterSeconds))
        {
            Log.Error($"The window was closed before {file} could be captured");
            return 1;
        }
        try
        {
            host.SaveScreenshot(file);
        }
        catch (IOException e)
        {
            Log.Error(e.Message);
            return 1;
        }
        Log.Info($"Saved {Path.GetFullPath(file)}");
        return 0;
    }
}
