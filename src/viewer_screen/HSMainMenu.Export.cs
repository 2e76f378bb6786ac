using System.Collections;
using System.Globalization;
using System.Numerics;
using Ombrel.Atlas;
using Ombrel.Atlas.Export;
using Ombrel.Atlas.Generation;
using Ombrel.Platform.Core;
using Ombrel.Platform.Services;
using Ombrel.Platform.Storage;
using Ombrel.Shell;

namespace Ombrel.ViewerScreen;

/// <summary>
/// The options' export: the model as it is on show (the structures shown, in their colours, named in the
/// interface's language) written as a glTF binary into the user's documents, for other 3D programs. The scene is
/// read at once; the body is read from the cache and the file written on a worker, so the viewer never stalls.
/// </summary>
public sealed partial class HSMainMenu
{
    public const string ExportFolderName = "Ombrel";
    public const string ExportSavingKey = "ExportSaving";
    public const string ExportSavedKey = "ExportSaved";
    public const string ExportFailedKey = "ExportFailed";
    public const string ExportDiskFullKey = "ExportDiskFull";
    public const string ExportNotWritableKey = "ExportNotWritable";

    /// <summary>Wraps the stream the export is written through; lets tests make the disk fill up part way.</summary>
    internal static Func<Stream, Stream>? WrapExportFile { get; set; }

    /// <summary>The last export's file, or what stopped it; for tests and scripts.</summary>
    public Task<string>? lastExport;

    public void ExportModel()
    {
        PlayOptionsClick(AudioController.AudioPredefinedSound.CLICK01);
        if (humanSceneController is not { currentModelObject: { } root } human || lastExport is { IsCompleted: false }) return;
        var shown = DisplayedModel.Read(root);
        var names = NamesOf(human);
        var gender = human.currentGender;
        var region = human.currentModel;
        var folder = SystemServices.paths is { } paths ? Path.Combine(paths.DocumentsFolder, ExportFolderName) : null;
        lastExport = Task.Run(() => Export(shown, names, gender, region, folder));
        ShowExportMessage(Text(ExportSavingKey), 1.5f);
        StartRoutine(AnswerExport(lastExport, folder ?? ""));
    }

    private static string Export(DisplayedModel shown, Func<GeneratedNode, string> names, Genders gender, Models region, string? folder)
    {
        if (folder is null) throw new IOException("no documents folder is configured");
        var model = ViewerModels.LoadBody(gender).Region(region);
        var nodes = shown.Export(model, names);
        var stem = string.Create(CultureInfo.InvariantCulture, $"ombrel-{gender.ToString().ToLowerInvariant()}-{region.ToString().ToLowerInvariant()}-{DateTime.Now:yyyyMMdd-HHmmss}");
        var path = Path.Combine(folder, stem + ".glb");
        for (var n = 2; File.Exists(path); n++) path = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"{stem} ({n}).glb"));
        var summary = SafeFile.Write(path, stream => GltfWriter.Write(nodes, WrapExportFile?.Invoke(stream) ?? stream, $"Ombrel {gender} {region}"));
        Log.Info($"Exported {summary.Nodes} nodes ({summary.Triangles} triangles) to {path}");
        return path;
    }

    private IEnumerator AnswerExport(Task<string> export, string folder)
    {
        while (!export.IsCompleted) yield return null;
        if (export.IsCompletedSuccessfully)
        {
            ShowExportMessage(string.Format(CultureInfo.InvariantCulture, Text(ExportSavedKey), Path.GetFileName(export.Result), Path.GetDirectoryName(export.Result)), 4f);
            yield break;
        }
        Log.Warning($"The model was not exported: {ViewerModels.Reason(export.Exception!)}");
        var failure = export.Exception!.GetBaseException();
        var text = WriteFailures.Of(failure) switch
        {
            WriteFailure.DiskFull => Text(ExportDiskFullKey),
            WriteFailure.NotWritable => string.Format(CultureInfo.InvariantCulture, Text(ExportNotWritableKey), folder),
            _ => Text(ExportFailedKey),
        };
        ShowExportMessage(text, 4f);
    }

    /// <summary>The interface's names of the structures on show, with their side, taken now on the main thread.</summary>
    private static Func<GeneratedNode, string> NamesOf(Anatomy.HumanSceneController human)
    {
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var part in human.partsInfo)
            if (part.anatomicalCode is { } code && !names.ContainsKey(code)) names[code] = part.localization ?? code;
        var left = Text("Left");
        var right = Text("Right");
        return node =>
        {
            var name = names.GetValueOrDefault(node.Code, node.Code);
            return node.Side switch
            {
                AtlasCode.Left => $"{name} ({left})",
                AtlasCode.Right => $"{name} ({right})",
                _ => name,
            };
        };
    }

    private static string Text(string key) => LocalizationController.instance?.GetString(key, LocalizationController.StringModType.NONE) ?? key;

    private static void ShowExportMessage(string text, float waitingTime) =>
        MessageController.instance?.ShowInstantMessage(text, MenuAnimationType.Move, 0.6f, waitingTime, Vector2.Zero, LOCKTYPE.SHOWLOCK);
}
