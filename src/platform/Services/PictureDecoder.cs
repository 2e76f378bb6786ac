using Ombrel.Platform.Rendering;
using Raylib_cs;
using Texture2D = Ombrel.Platform.Rendering.Texture2D;

namespace Ombrel.Platform.Services;

/// <summary>PNG and JPEG files into textures, through the window library's CPU image decoders (no window needed).</summary>
internal static class PictureDecoder
{
    /// <exception cref="InvalidDataException">The bytes are not a picture of that type.</exception>
    public static unsafe Texture2D Decode(byte[] data, string extension)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImageFromMemory(extension.ToLowerInvariant(), data);
        if (image.Data is null || image.Width <= 0 || image.Height <= 0)
            throw new InvalidDataException($"not a readable {extension} picture");
        try
        {
            Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            int width = image.Width, height = image.Height;
            var rgba = new ReadOnlySpan<byte>(image.Data, width * height * 4);
            var pixels = new Color32[width * height];
            // Files run from the top row; textures keep the bottom row first.
            for (var y = 0; y < height; y++)
            {
                var row = rgba.Slice((height - 1 - y) * width * 4, width * 4);
                for (var x = 0; x < width; x++)
                    pixels[y * width + x] = new Color32(row[x * 4], row[x * 4 + 1], row[x * 4 + 2], row[x * 4 + 3]);
            }
            var texture = new Texture2D(width, height);
            texture.SetPixels32(pixels);
            return texture;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
