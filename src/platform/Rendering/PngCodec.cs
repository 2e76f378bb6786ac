using Raylib_cs;

namespace Ombrel.Platform.Rendering;

/// <summary>
/// PNG encoding and decoding through the window library's image code, which runs on the CPU alone and so works
/// without a window. Pixels are bottom row first, as textures keep them; PNG rows run from the top.
/// </summary>
internal static class PngCodec
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static unsafe byte[] Encode(ReadOnlySpan<Color32> pixels, int width, int height, bool alpha)
    {
        var channels = alpha ? 4 : 3;
        var rows = new byte[width * height * channels];
        for (var y = 0; y < height; y++)
        {
            var source = pixels.Slice((height - 1 - y) * width, width);
            var target = rows.AsSpan(y * width * channels, width * channels);
            for (var x = 0; x < width; x++)
            {
                var p = source[x];
                target[x * channels] = p.r;
                target[x * channels + 1] = p.g;
                target[x * channels + 2] = p.b;
                if (alpha) target[x * channels + 3] = p.a;
            }
        }
        QuietLibrary();
        fixed (byte* data = rows)
        fixed (byte* type = ".png\0"u8)
        {
            var image = new Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = alpha ? PixelFormat.UncompressedR8G8B8A8 : PixelFormat.UncompressedR8G8B8,
            };
            var size = 0;
            var encoded = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            if (encoded is null || size <= 0) throw new InvalidOperationException("The picture could not be encoded");
            try
            {
                return new ReadOnlySpan<byte>(encoded, size).ToArray();
            }
            finally
            {
                Raylib.MemFree(encoded);
            }
        }
    }

    public static unsafe bool TryDecode(byte[] data, out Color32[] pixels, out int width, out int height)
    {
        pixels = [];
        width = height = 0;
        if (!data.AsSpan().StartsWith(Signature)) return false;
        QuietLibrary();
        Image image;
        fixed (byte* bytes = data)
        fixed (byte* type = ".png\0"u8)
        {
            image = Raylib.LoadImageFromMemory((sbyte*)type, bytes, data.Length);
        }
        if (image.Data is null || image.Width <= 0 || image.Height <= 0) return false;
        try
        {
            Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            width = image.Width;
            height = image.Height;
            pixels = new Color32[width * height];
            var rgba = new ReadOnlySpan<byte>(image.Data, width * height * 4);
            for (var y = 0; y < height; y++)
            {
                var row = rgba.Slice((height - 1 - y) * width * 4, width * 4);
                for (var x = 0; x < width; x++)
                    pixels[y * width + x] = new Color32(row[x * 4], row[x * 4 + 1], row[x * 4 + 2], row[x * 4 + 3]);
            }
            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    // The library reports every image it decodes; only its warnings belong in the output.
    private static void QuietLibrary() => Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
}
