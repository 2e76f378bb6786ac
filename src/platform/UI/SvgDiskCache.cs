using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Ombrel.Platform.Core;

namespace Ombrel.Platform.UI;

/// <summary>
/// Rasterised vector pictures kept on disk between runs, so that a start draws its icons from files instead of
/// parsing every document again: one file per document and pixel size, named by a digest of the document, holding
/// the pixels and their own digest. A file that does not match is ignored and written anew; a folder that cannot be
/// written only costs the saving.
/// </summary>
internal sealed class SvgDiskCache(string folder)
{
    private const int DigestLength = 32;

    public string folder { get; } = folder;

    /// <summary>The document's natural size as stored, if it is.</summary>
    public (float Width, float Height)? Size(string svgText)
    {
        if (Read(PathOf(svgText, "size"), 2 * sizeof(float)) is not { } bytes) return null;
        return (BinaryPrimitives.ReadSingleLittleEndian(bytes), BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(sizeof(float))));
    }

    public void StoreSize(string svgText, (float Width, float Height) size)
    {
        var bytes = new byte[2 * sizeof(float)];
        BinaryPrimitives.WriteSingleLittleEndian(bytes, size.Width);
        BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(sizeof(float)), size.Height);
        Write(PathOf(svgText, "size"), bytes);
    }

    /// <summary>The stored pixels of the document at that size, if they are.</summary>
    public byte[]? Pixels(string svgText, int width, int height) => Read(PathOf(svgText, $"{width}x{height}"), width * height * 4);

    public void StorePixels(string svgText, int width, int height, byte[] pixels) => Write(PathOf(svgText, $"{width}x{height}"), pixels);

    private string PathOf(string svgText, string what) =>
        Path.Combine(folder, $"{Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(svgText)))[..32]}-{what}.bin");

    private static byte[]? Read(string path, int length)
    {
        try
        {
            if (!File.Exists(path)) return null;
            var file = File.ReadAllBytes(path);
            if (file.Length != length + DigestLength) return null;
            var content = file.AsSpan(0, length);
            return SHA256.HashData(content).AsSpan().SequenceEqual(file.AsSpan(length)) ? content.ToArray() : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private void Write(string path, byte[] content)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var temporary = $"{path}.{Environment.ProcessId}.partial";
            File.WriteAllBytes(temporary, [.. content, .. SHA256.HashData(content)]);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"A drawn icon could not be kept in {folder}: {e.Message}");
        }
    }
}
