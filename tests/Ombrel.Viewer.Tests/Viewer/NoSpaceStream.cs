/*
 * A write-only wrapper that lets a test break off a write at a chosen byte: both Write overloads
 * meet in the span one, which spends the budget.
 */
namespace Ombrel.Tests.Viewer;

/// <summary>Takes <paramref name="room"/> bytes and then fails as a write on a full disk does (ENOSPC).</summary>
internal sealed class NoSpaceStream(Stream inner, int room) : Stream
{
    private int _room = room;

    public override bool CanRead => false;

    public override bool CanSeek => false;

    public override bool CanWrite => true;

    public override long Length => inner.Length;

    public override long Position { get => inner.Position; set => throw new NotSupportedException(); }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        // A write that crosses the limit is split: with 10 bytes of room and 16 offered, 10 reach
        // the inner stream before the exception. After that an empty write still passes.
        var fits = Math.Min(_room, buffer.Length);
        inner.Write(buffer[..fits]);
        _room -= fits;
        // The number becomes the exception's HResult.
        if (fits < buffer.Length) throw new IOException("No space left on device", 28);
    }

    public override void Flush() => inner.Flush();

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();
}
