using System.Diagnostics.CodeAnalysis;
using Ombrel.Platform.Audio;
using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;

namespace Ombrel.Platform.Services;

/// <summary>
/// Files packaged with the application, by a path relative to the assets folder, with or without an extension:
/// "Localizations/Localization" finds "Localization.tsv", "Sounds/EN/Hello" an .ogg or .wav, "Images/ES/Key" a
/// .png or .jpg. A missing or unreadable asset gives null and one warning; so does a path that would leave the
/// folder ("..", a rooted path).
/// </summary>
public static class Assets
{
    private static readonly string[] PictureExtensions = [".png", ".jpg", ".jpeg"];

    // A name shared by a data file and, say, a backup of it should find the data file.
    private static readonly string[] TextExtensions = [".tsv", ".txt", ".json", ".csv", ".xml"];
    private static string? _root;
    private static readonly Dictionary<string, ObjectTemplate> Templates = new(StringComparer.Ordinal);

    /// <summary>The assets folder: "assets" beside the program unless set (tests, portable layouts); null restores it.</summary>
    [AllowNull]
    public static string root
    {
        get => _root ?? Path.Combine(AppContext.BaseDirectory, "assets");
        set => _root = value is null ? null : Path.GetFullPath(value);
    }

    /// <summary>The file's bytes; without an extension, the first file of that name in ordinal order.</summary>
    public static byte[]? LoadBytes(string path) => Load(path, [], false, static (file, _) => File.ReadAllBytes(file));

    /// <summary>Text in UTF-8 (or the encoding its byte order mark names); without an extension, text file types come first.</summary>
    public static string? LoadText(string path) => Load(path, TextExtensions, false, static (file, _) => File.ReadAllText(file));

    /// <summary>A PNG or JPEG picture, as a texture whose pixels are on the CPU (call Apply to send it to the GPU).</summary>
    public static Texture2D? LoadTexture(string path) => Load(path, PictureExtensions, true, static (file, name) =>
    {
        var texture = PictureDecoder.Decode(File.ReadAllBytes(file), Path.GetExtension(file));
        texture.name = name;
        return texture;
    });

    /// <summary>An Ogg Vorbis, WAV or MP3 sound, decoded into memory.</summary>
    public static AudioClip? LoadAudioClip(string path) =>
        Load(path, AudioDecoder.Extensions, true, static (file, name) => AudioDecoder.Decode(File.ReadAllBytes(file), Path.GetExtension(file), name));

    /// <summary>
    /// Makes an object template loadable by path, as the packaged templates are: templates are built in code,
    /// so the program registers each one under the path that scene code asks for.
    /// </summary>
    public static void RegisterTemplate(string path, ObjectTemplate template)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(template);
        lock (Templates) Templates[path.Trim('/')] = template;
    }

    /// <summary>The template registered under the path, or null with a warning.</summary>
    public static ObjectTemplate? LoadTemplate(string path)
    {
        lock (Templates)
        {
            if (Templates.TryGetValue(path.Trim('/'), out var template)) return template;
        }
        Log.Warning($"Assets: no template at '{path}'");
        return null;
    }

    /// <summary>The same as <see cref="LoadTemplate"/>, for code that waits for its assets to arrive.</summary>
    public static Task<ObjectTemplate?> LoadTemplateAsync(string path) => Task.FromResult(LoadTemplate(path));

    private static T? Load<T>(string path, IReadOnlyList<string> extensions, bool onlyThese, Func<string, string, T> read) where T : class
    {
        var file = AssetLocator.Find(root, path, extensions, onlyThese, out var problem);
        if (file is null)
        {
            Log.Warning($"Assets: {problem}");
            return null;
        }
        try
        {
            return read(file, Path.GetFileNameWithoutExtension(file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning($"Assets: '{path}' could not be read: {e.Message}");
            return null;
        }
    }
}
