using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Ombrel.Anatomy;
using Ombrel.Atlas;
using Ombrel.Platform.Storage;

namespace Ombrel.ViewerScreen;

/// <summary>
/// What the viewer looked like when it was last left: the body and region, the structures hidden and selected
/// (entries "CODE-S"), the preset view with the rig's turn and zoom, the background and the skin. It is kept as a
/// small JSON file of its own, written whole into a temporary file and moved over the old one, so that a write cut
/// short leaves the previous session; a file that cannot be read, or of another version, is reported and ignored.
/// </summary>
public sealed record ViewerSession
{
    public const int CurrentVersion = 1;

    private static JsonTypeInfo<ViewerSession> Json => ViewerSessionJson.Default.ViewerSession;

    public int Version { get; init; } = CurrentVersion;

    public Genders Gender { get; init; } = Genders.MALE;

    public Models Region { get; init; } = Models.COMPLETE;

    public string[] Hidden { get; init; } = [];

    public string[] Selected { get; init; } = [];

    public HumanSceneController.CameraViews View { get; init; } = HumanSceneController.CameraViews.FRONT;

    /// <summary>The rig's pitch and yaw in degrees, and its zoom (the pivot's scale).</summary>
    public float Pitch { get; init; }

    public float Yaw { get; init; }

    public float Zoom { get; init; } = 1;

    public HumanSceneController.BackgroundColors Background { get; init; } = HumanSceneController.BackgroundColors.WHITE;

    public bool SkinOpaque { get; init; } = true;

    public string ToJson() => JsonSerializer.Serialize(this, Json);

    /// <summary>The session in <paramref name="text"/>, or null with the reason when it is not one this version can use.</summary>
    public static ViewerSession? Parse(string text, out string? problem)
    {
        ViewerSession? session;
        try
        {
            session = JsonSerializer.Deserialize(text, Json);
        }
        catch (JsonException e)
        {
            problem = $"it is not a session ({e.Message})";
            return null;
        }
        problem = session switch
        {
            null => "it is empty",
            { Version: not CurrentVersion } => $"it is of version {session.Version}, not {CurrentVersion}",
            _ when !Enum.IsDefined(session.Gender) || !Enum.IsDefined(session.Region) || !Enum.IsDefined(session.View) || !Enum.IsDefined(session.Background)
                => "it names a body, region, view or background this version does not know",
            _ when session.Hidden is null || session.Selected is null => "its lists of structures are missing",
            _ when !float.IsFinite(session.Pitch) || !float.IsFinite(session.Yaw) || !float.IsFinite(session.Zoom) || session.Zoom <= 0
                => "its view is not a usable turn and zoom",
            _ => null,
        };
        return problem is null ? session : null;
    }

    /// <summary>Reads the session file; null when there is none, or, with one warning in the log, when it cannot be used.</summary>
    public static ViewerSession? Read(string path)
    {
        string text;
        try
        {
            if (!File.Exists(path)) return null;
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Platform.Core.Log.Warning($"The last viewer session in {path} cannot be read and is ignored: {e.Message}");
            return null;
        }
        var session = Parse(text, out var problem);
        if (session is null) Platform.Core.Log.Warning($"The last viewer session in {path} is ignored: {problem}");
        return session;
    }

    /// <summary>Writes the session whole or not at all; a failure is logged and the viewer goes on.</summary>
    public void Write(string path) => Write(path, null);

    /// <param name="wrap">Wraps the temporary file's stream; lets tests make the disk fill up part way through.</param>
    internal void Write(string path, Func<Stream, Stream>? wrap)
    {
        try
        {
            // The file's own stream is closed by the writer; a test's wrapper around it is only flushed.
            SafeFile.Write(path, file =>
            {
                var stream = wrap?.Invoke(file) ?? file;
                JsonSerializer.Serialize(stream, this, Json);
                stream.Flush();
                return 0;
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var why = WriteFailures.Of(e) == WriteFailure.DiskFull ? "the disk is full; the last session kept stays" : "the last session kept stays";
            Platform.Core.Log.Warning($"The viewer session could not be kept in {path} ({why}): {e.Message}");
        }
    }
}
