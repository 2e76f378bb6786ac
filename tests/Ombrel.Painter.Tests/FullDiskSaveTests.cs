/*
 * Saves the picture twice, the second time through a stream that runs out of space, then checks
 * the message shown and the files left in the album. The first save runs with no wrapper and
 * supplies the bytes to compare against. Gallery.WrapFile is static, so it outlives the test's
 * world, and Dispose sets it back to null; without that, later saves in the same process would
 * fail too.
 */
using Ombrel.Platform.Core;
using Ombrel.Platform.Services;
using Ombrel.Platform.UI;
using Ombrel.Shell;
using static Ombrel.Painter.PSPaintMenu;

namespace Ombrel.Tests.Painter;

/// <summary>A disk that fills up while the picture is written: the user is told the disk is full, the pictures saved before stay whole and no cut one is left.</summary>
public sealed class FullDiskSaveTests : IDisposable
{
    public void Dispose() => Gallery.WrapFile = null;

    [Fact]
    public void ASaveOnAFullDiskSaysSoAndLeavesOnlyTheEarlierPicture()
    {
        using var world = new PainterWorld(1280, 720);
        world.OpenPainter();
        world.Painter.SaveScreenshot("Granted");
        world.Host.Step(1.3);
        var album = Path.Combine(world.Pictures, AlbumName);
        // Read before the wrapper is installed, so the last assertion compares the file with its
        // state before the failed save.
        var earlier = File.ReadAllBytes(Path.Combine(album, SavedFileName));
        Gallery.WrapFile = stream => new NoSpaceStream(stream);

        world.Painter.SaveScreenshot("Granted");
        world.Host.Step(0.9);

        // The text is read only while the box is active. With no box on show the value is null,
        // and the comparison fails instead of passing on leftover text.
        var message = MessageController.instance?.instantMessage is { activeSelf: true } box ? box.transform.Find("Text")!.GetComponent<Text>()!.text : null;
        Assert.Equal("The image was not saved: the disk is full. Free some space and try again.", message);
        // The whole listing is compared, so a cut picture or a leftover temporary file under
        // another name fails the test too.
        Assert.Equal([SavedFileName], Directory.GetFiles(album).Select(Path.GetFileName));
        Assert.Equal(earlier, File.ReadAllBytes(Path.Combine(album, SavedFileName)));
    }

    /// <summary>Takes a few bytes and then fails as a write on a full disk does (ENOSPC).</summary>
    private sealed class NoSpaceStream(Stream inner) : Stream
    {
        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => inner.Length;

        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }

        /// <summary>
        /// Forwards to the span overload, so both kinds of write fail in the same way.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // Up to 64 bytes get through before the failure: a 1000-byte buffer leaves 64 in the
            // file, a 10-byte one leaves all 10. The failed save therefore has a partial file to
            // deal with, not just an empty one.
            inner.Write(buffer[..Math.Min(64, buffer.Length)]);
            throw new IOException("No space left on device", 28);
        }

        public override void Flush() => inner.Flush();

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
