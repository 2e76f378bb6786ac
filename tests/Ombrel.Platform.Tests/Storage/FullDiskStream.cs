namespace Ombrel.Platform.Tests.Storage;

/// <summary>A stream on a disk with <paramref name="room"/> bytes left: what fits is written, then the write fails as a full disk's does.</summary>
internal sealed class FullDiskStream(Stream inner, int room) : Stream
{
    public const int NoSpaceLeft = 28;

    private int _room = room;

    public static IOException DiskFull() => new("No space left on device", NoSpaceLeft);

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
        if (fits < buffer.Length) throw DiskFull();
    }

    public override void Flush() => inner.Flush();

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();
}
