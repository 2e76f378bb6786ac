using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;
using Ombrel.Platform.Tests.Core;

namespace Ombrel.Platform.Tests.Hosting;

public sealed class BackgroundWatchTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The window's state frame by frame ("front": focused and shown, "unfocused", "minimised", or "both" of those)
    /// and what the components hear.
    /// </summary>
    [Theory]
    [InlineData("front front", "")]
    [InlineData("front unfocused unfocused front", "Pause(True) Pause(False)")]
    [InlineData("front minimised both front", "Pause(True) Pause(False)")]
    [InlineData("unfocused both front", "Pause(True) Pause(False)")]
    [InlineData("minimised front minimised", "Pause(True) Pause(False) Pause(True)")]
    public void LosingTheFocusOrBeingMinimisedPausesOnceAndComingBackResumesOnce(string states, string heard)
    {
        var recorder = new GameObject("A").AddComponent<Recorder>();
        recorder.journal.Clear();
        var watch = new BackgroundWatch();

        foreach (var state in states.Split(' '))
            watch.Observe(_host.World, focused: state is "front" or "minimised", minimised: state is "minimised" or "both");

        Assert.Equal(heard, string.Join(' ', recorder.journal));
        Assert.Equal(heard.EndsWith("Pause(True)", StringComparison.Ordinal), watch.paused);
    }
}
