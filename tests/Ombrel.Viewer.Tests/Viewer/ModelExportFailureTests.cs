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
        HSMainMenu.WrapExportFile = stream => new NoSpaceStream(stream);

        var failure = await Export();

        Assert.Equal(WriteFailure.DiskFull, WriteFailures.Of(failure));
        Assert.Contains("The model could not be exported: the disk is full. Free some space and try again.", ShownMessages());
        Assert.Empty(Directory.GetFiles(Folder, "*", SearchOption.AllDirectories));
    }

    [Fact]
    public async Task AnExportFolderThatTakesNoFileIsNamedToTheUser()
    {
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
        var failure = await Assert.ThrowsAnyAsync<IOException>(() => _world.Screen.lastExport!.WaitAsync(TimeSpan.FromMinutes(3)));
        _world.Host.Step(0.2);
        return failure;
    }

    private static string ShownMessages() =>
        string.Join("\n", EngineObject.FindObjectsOfType<Text>().Where(t => t.gameObject.activeInHierarchy).Select(t => t.text));

    /// <summary>Takes a few kilobytes and then fails as a write on a full disk does (ENOSPC).</summary>
    private sealed class NoSpaceStream(Stream inner) : Stream
    {
        private int _room = 4096;

        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => inner.Length;

        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            var fits = Math.Min(_room, buffer.Length);
            inner.Write(buffer[..fits]);
            _room -= fits;
            if (fits < buffer.Length) throw new IOException("No space left on device", 28);
        }

        public override void Flush() => inner.Flush();

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
