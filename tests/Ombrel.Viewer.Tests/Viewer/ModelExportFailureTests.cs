/*
 * Drives the viewer's model export into two kinds of write failure and checks how each is
 * classified, what the user reads and what remains on disk. The constructor points the static
 * SystemServices.paths at a temporary home before it builds the ViewerWorld; each test then sets
 * up its obstacle and calls Export, which hands back the exception. Dispose resets the static
 * hooks, so an obstacle set here does not reach later tests.
 */
using Ombrel.Platform.Core;
using Ombrel.Platform.Services;
using Ombrel.Platform.Storage;
using Ombrel.Platform.UI;
using Ombrel.ViewerScreen;

namespace Ombrel.Tests.Viewer;

/// <summary>An export that a full disk cuts short, or whose folder takes no file: the user is told which, and no file or part of one is left.</summary>
public sealed class ModelExportFailureTests : IDisposable
{
    private readonly string _home = Path.Combine(Path.GetTempPath(), $"ombrel-export-{Guid.NewGuid():N}");
    private readonly ViewerWorld _world;

    public ModelExportFailureTests()
    {
        SystemServices.paths = new ApplicationPaths("ombrel", _home);
        _world = new ViewerWorld(language: "EN");
    }

    private string Folder => Path.Combine(_home, "documents", HSMainMenu.ExportFolderName);

    public void Dispose()
    {
        HSMainMenu.WrapExportFile = null;
        _world.Dispose();
        SystemServices.paths = null;
        if (Directory.Exists(_home)) Directory.Delete(_home, true);
    }

    [Fact]
    public async Task AnExportCutShortByAFullDiskSaysTheDiskIsFullAndLeavesNothing()
    {
        // The stream passes 4096 bytes on before it throws, so the export breaks off with some
        // output already written, and the empty folder below shows that this part was removed.
        HSMainMenu.WrapExportFile = stream => new NoSpaceStream(stream, 4096);

        var failure = await Export();

        Assert.Equal(WriteFailure.DiskFull, WriteFailures.Of(failure));
        Assert.Contains("The model could not be exported: the disk is full. Free some space and try again.", ShownMessages());
        Assert.Empty(Directory.GetFiles(Folder, "*", SearchOption.AllDirectories));
    }

    [Fact]
    public async Task AnExportFolderThatTakesNoFileIsNamedToTheUser()
    {
        // Just the parent is created. A plain file then takes the export folder's own path, so no
        // folder can be made there.
        Directory.CreateDirectory(Path.GetDirectoryName(Folder)!);
        File.WriteAllText(Folder, "kept");

        var failure = await Export();

        Assert.Equal(WriteFailure.NotWritable, WriteFailures.Of(failure));
        Assert.Contains($"The model could not be exported: its folder cannot be written ({Folder}).", ShownMessages());
        Assert.Equal("kept", File.ReadAllText(Folder));
    }

    private async Task<Exception> Export()
    {
        _world.Screen.ExportModel();
        // Awaiting the export's task rethrows its exception; types derived from IOException pass
        // too.
        var failure = await Assert.ThrowsAnyAsync<IOException>(() => _world.Screen.lastExport!.WaitAsync(TimeSpan.FromMinutes(3)));
        _world.Host.Step(0.2);
        return failure;
    }

    private static string ShownMessages() =>
        string.Join("\n", EngineObject.FindObjectsOfType<Text>().Where(t => t.gameObject.activeInHierarchy).Select(t => t.text));
}
