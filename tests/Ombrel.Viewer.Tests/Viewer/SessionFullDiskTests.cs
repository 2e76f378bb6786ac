/*
 * Writes one session whole, then a second through a stream that runs out of space, and reads the
 * file back. It must still hold the first session, stand alone in its folder, and have caused
 * exactly one warning, about the full disk.
 */
using Ombrel.Atlas;
using Ombrel.Platform.Core;
using Ombrel.ViewerScreen;

namespace Ombrel.Tests.Viewer;

/// <summary>The viewer's session written on a disk that fills up part way: the session kept before stays whole, nothing cut is left, and the log says why.</summary>
public sealed class SessionFullDiskTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"ombrel-session-full-{Guid.NewGuid():N}");
    private readonly List<string> _warnings = [];
    /// <summary>
    /// Kept in a field so that Dispose takes the very same delegate off the static Log.Written
    /// event.
    /// </summary>
    private readonly Action<LogLevel, string> _record;

    public SessionFullDiskTests()
    {
        _record = (level, text) =>
        {
            if (level == LogLevel.Warning) _warnings.Add(text);
        };
        Log.Written += _record;
    }

    public void Dispose()
    {
        Log.Written -= _record;
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(20)]
    public void A_session_cut_short_by_a_full_disk_leaves_the_last_one_kept(int room)
    {
        var path = Path.Combine(_folder, "session.json");
        var kept = new ViewerSession { Region = Models.ARM, Hidden = ["A02_4_02_001_R"] };
        kept.Write(path);

        // This session differs from the kept one in region, zoom and hidden parts, so the
        // comparison of JSON below would show any replacement.
        new ViewerSession { Region = Models.HEAD, Zoom = 2 }.Write(path, stream => new NoSpaceStream(stream, room));

        Assert.Equal(kept.ToJson(), ViewerSession.Read(path)!.ToJson());
        Assert.Equal([path], Directory.GetFiles(_folder));
        var warning = Assert.Single(_warnings);
        Assert.Contains("the disk is full", warning, StringComparison.Ordinal);
    }
}
