/*
 * Follows usage records from SetNewTracking to the post and, when no acceptance comes back, to the
 * queue kept as a JSON array in Preferences. The backend's script decides the path: an accepted
 * record sends the queued ones again, no answer or an ordinary refusal queues the record, and 401
 * or 403 signs the user out. Tests write and read the queue directly through Queued and Queue. The
 * world can be replaced by Restart, and the thread's culture, which one test changes, is restored
 * in Dispose.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Ombrel.App;
using Ombrel.Platform.Core;
using Ombrel.Platform.Services;
using Ombrel.Platform.Storage;
using Ombrel.Shell;

namespace Ombrel.Tests.Backend;

public sealed class TrackingTests : IDisposable
{
    private const string Question = "AddTrackingWithoutLogin";

    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    /// <summary>
    /// Not readonly, because Restart puts another world in its place.
    /// </summary>
    private BackendWorld _world = new();

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        _world.Dispose();
    }

    /// <summary>
    /// For tests that need other start options or another backend address, which are fixed when a
    /// world is built. The old world is disposed before the new one is made, and the caller still
    /// has to start the new one.
    /// </summary>
    private void Restart(StartSceneOptions? options = null, string backend = BackendWorld.BackendBase)
    {
        _world.Dispose();
        _world = new BackendWorld(options, backend);
    }

    private IReadOnlyList<KeyValuePair<string, string>[]> Sent => _world.Backend.Sent(Question).ToList();

    private static string Field(KeyValuePair<string, string>[] fields, string name) => fields.Single(f => f.Key == name).Value;

    /// <summary>
    /// A missing or empty preference reads as an empty queue; any other text must be a JSON array,
    /// or the cast or the parser throws.
    /// </summary>
    private static JsonArray Queue() =>
        Preferences.GetString(ConstTexts.USERTRACKINGS) is { Length: > 0 } text ? (JsonArray)JsonNode.Parse(text)! : [];

    /// <summary>
    /// Overwrites the stored queue with records in the stored form: info1 to info10, then duration
    /// and userCreateDate. The unused info fields are written as "" and not left out.
    /// </summary>
    private static void Queued(params (string Info1, string Duration, string Date)[] records)
    {
        var array = new JsonArray();
        foreach (var (info1, duration, date) in records)
        {
            var item = new JsonObject { ["info1"] = info1 };
            for (var i = 2; i <= 10; i++) item["info" + i] = "";
            item["duration"] = duration;
            item["userCreateDate"] = date;
            array.Add(item);
        }
        Preferences.SetString(ConstTexts.USERTRACKINGS, array.ToJsonString());
    }

    /// <summary>
    /// Frames of 0.5 and 0.25 seconds add up without binary rounding: 25 of them make 12.5 and 15
    /// make 3.75, so the text can be compared exactly. The 0.4 seconds of the first row are raised
    /// to 1.
    /// </summary>
    [Theory]
    [InlineData("en-GB", 0.5, 0.4, "1")]
    [InlineData("en-GB", 0.5, 12.5, "12.5")]
    [InlineData("es-ES", 0.5, 12.5, "12,5")]
    [InlineData("fr-FR", 0.25, 3.75, "3,75")]
    public void TheDurationIsTheForegroundTimeSinceTheLastRecordAtLeastOneSecondInTheUsersNumberFormat(string culture, float frame, double seconds, string duration)
    {
        _world.Start();
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        _world.Client.ResetLastTrackingTime();
        _world.Host.Step(seconds, frame);

        _world.Client.SetNewTracking("menu");
        Assert.Equal(duration, Field(Assert.Single(Sent), "duration"));
        // Making a record restarts the count, so the next duration begins at zero.
        Assert.Equal(0, _world.Client.lastTrackingTime, 0.05f);
    }

    [Fact]
    public void TimeInTheBackgroundIsNotCounted()
    {
        _world.Start();
        _world.Client.ResetLastTrackingTime();
        _world.Host.Step(2, 0.5f);
        _world.Host.Pause(true);
        _world.Host.Step(30, 0.5f);
        _world.Host.Pause(false);
        _world.Host.Step(1.5, 0.5f);

        // 2 seconds before the pause and 1.5 after it make 3.5; the 30 between them are left out.
        Assert.Equal(3.5f, _world.Client.ResetLastTrackingTime());
        // Nothing has elapsed since the call above, so this one returns the minimum of one second.
        Assert.Equal(1f, _world.Client.ResetLastTrackingTime());
    }

    [Fact]
    public void ARecordIsDatedOnTheTwelveHourClockAndCarriesEveryFieldInOrder()
    {
        _world.Start();
        _world.Client.clock = new FixedClock(new DateTime(2024, 3, 9, 15, 4, 5));
        _world.Client.SetNewTracking("aaa", "aab", info10: "last");

        var sent = Assert.Single(Sent);
        Assert.Equal(["sqlQuestionName", "userCreateDate", "duration", "info1", "info2", "info3", "info4", "info5", "info6", "info7", "info8", "info9", "info10", "deviceId"],
            sent.Select(f => f.Key));
        // 15:04:05 becomes 03:04:05 with no AM or PM mark, so afternoon and morning times look
        // alike in the record.
        Assert.Equal("2024-03-09 03:04:05", Field(sent, "userCreateDate"));
        Assert.Equal(("aaa", "aab", "", "last"), (Field(sent, "info1"), Field(sent, "info2"), Field(sent, "info3"), Field(sent, "info10")));
        Assert.Equal(SystemServices.deviceUniqueIdentifier, Field(sent, "deviceId"));
        Assert.Matches("^[0-9a-f]{64}$", Field(sent, "deviceId"));
        Assert.False(_world.Indicator.activeSelf);
    }

    [Fact]
    public void AnApplicationUsedSignedInSendsTheQuestionOfSignedInUsers()
    {
        Restart(new StartSceneOptions(RequiredLoginForAccess: true));
        _world.Start();
        _world.Client.SetNewTracking("a");
        _world.Host.Frame();
        Assert.Single(_world.Backend.Sent("AddTracking"));
        Assert.Empty(Sent);
    }

    [Fact]
    public void ARecordWithoutAnswerIsQueuedWithItsDateAndDurationAndNoWord()
    {
        _world.Start();
        _world.Client.clock = new FixedClock(new DateTime(2024, 3, 9, 9, 0, 0));
        // A duration given by the caller is kept as it is, in place of the measured time.
        _world.Client.SetNewTracking("aaa", duration: "7");
        _world.Settle(0.5);

        var queued = Assert.Single(Queue());
        Assert.Equal(["info1", "info2", "info3", "info4", "info5", "info6", "info7", "info8", "info9", "info10", "duration", "userCreateDate"],
            queued!.AsObject().Select(p => p.Key));
        Assert.Equal(("aaa", "7", "2024-03-09 09:00:00"),
            (queued["info1"]!.GetValue<string>(), queued["duration"]!.GetValue<string>(), queued["userCreateDate"]!.GetValue<string>()));
        Assert.Null(_world.Message);
    }

    [Fact]
    public void AnAcceptedRecordSendsTheQueuedOnesAgainNewestFirstEachWithItsOwnDateAndDuration()
    {
        // One scripted answer stays for every later post, so the new record and all three queued
        // ones are accepted.
        _world.Backend.Answer(Question, FakeBackend.Json("Correct", 200));
        _world.Start();
        // Written after the start and oldest first. "4,5" has a decimal comma to show that a
        // stored duration goes out as text, without being parsed or formatted again.
        Queued(("first", "3", "2024-01-01 01:00:00"), ("second", "4,5", "2024-01-02 02:00:00"), ("third", "6", "2024-01-03 03:00:00"));

        _world.Client.SetNewTracking("new");
        _world.Settle(0.5);

        var sent = Sent;
        Assert.Equal(["new", "third", "second", "first"], sent.Select(s => Field(s, "info1")));
        // Skip(1) leaves out the new record, whose date and duration are its own.
        Assert.Equal(["6", "4,5", "3"], sent.Skip(1).Select(s => Field(s, "duration")));
        Assert.Equal(["2024-01-03 03:00:00", "2024-01-02 02:00:00", "2024-01-01 01:00:00"], sent.Skip(1).Select(s => Field(s, "userCreateDate")));
        Assert.Empty(Queue());
    }

    [Fact]
    public void ReSentRecordsThatGetNoAnswerAreQueuedOnceMore()
    {
        // The first post, the new record, takes "Correct"; the "" after it stays for every later
        // post, so both re-sent records fail.
        _world.Backend.Answer(Question, FakeBackend.Json("Correct", 200), "");
        _world.Start();
        Queued(("first", "3", "2024-01-01 01:00:00"), ("second", "4", "2024-01-02 02:00:00"));

        _world.Client.SetNewTracking("new");
        _world.Settle(0.5);

        // The records go out newest first and are queued again in that order, so the stored order
        // comes back reversed.
        Assert.Equal(["second", "first"], Queue().Select(r => r!["info1"]!.GetValue<string>()));
    }

    [Fact]
    public void AnOfflineStartQueuesEveryRecordAndSendsNone()
    {
        // Plain HTTP to another machine is refused at start: the application runs offline.
        Restart(backend: "http://backend.example.org");
        _world.Start();
        Assert.False(_world.Client.isWithConnection);
        Assert.Contains(_world.Logged, l => l.Level == LogLevel.Error && l.Text.Contains("backend.example.org over plain HTTP", StringComparison.Ordinal));

        _world.Client.SetNewTracking("one");
        _world.Client.SetNewTracking("two");
        _world.Settle(0.5);

        Assert.Empty(_world.Backend.Posts);
        // Each unsent record is added at the end, so the queue runs from oldest to newest.
        Assert.Equal(["one", "two"], Queue().Select(r => r!["info1"]!.GetValue<string>()));
    }

    [Theory]
    [InlineData("401")]
    [InlineData("403")]
    public void ARefusalThatSaysTheSignInIsInvalidSignsTheUserOut(string code)
    {
        _world.Backend.Answer(Question, FakeBackend.Json("Error", code));
        _world.Start();
        // Set by hand after the start, so that there is a signed-in user to sign out without a
        // sign-in post.
        _world.Client.userEmail = "ana@example.org";
        BackendWorld.Remember("ana@example.org", "secret");

        _world.Client.SetNewTracking("a");
        _world.Settle(0.2);

        Assert.Equal("", _world.Client.userEmail);
        Assert.Equal(("", ""), BackendWorld.Remembered());
        Assert.Equal(BackendWorld.Text("LogoutSuccess"), _world.Message);
        // The refused record is not kept for another try, unlike after the other refusals.
        Assert.Empty(Queue());
    }

    /// <summary>
    /// The second row has the code of a success but another status, so a code of 200 alone must not
    /// count as acceptance.
    /// </summary>
    [Theory]
    [InlineData("Error", "500")]
    [InlineData("Refused", "200")]
    public void AnyOtherRefusalKeepsTheUserSignedInAndTheRecordQueued(string status, string code)
    {
        _world.Backend.Answer(Question, FakeBackend.Json(status, code));
        _world.Start();
        _world.Client.userEmail = "ana@example.org";

        _world.Client.SetNewTracking("kept");
        _world.Settle(0.5);

        Assert.Equal("ana@example.org", _world.Client.userEmail);
        Assert.Null(_world.Message);
        Assert.Equal(["kept"], Queue().Select(r => r!["info1"]!.GetValue<string>()));
        Assert.Contains(_world.Logged, l => l.Level == LogLevel.Warning && l.Text.Contains($"(Status:{status})(Code:{code})", StringComparison.Ordinal));
    }

    [Fact]
    public void AnAnswerThatIsNotJsonIsAGenericError()
    {
        _world.Backend.Answer(Question, "<html>");
        _world.Start();
        _world.Client.SetNewTracking("a");
        _world.Settle(0.5);
        Assert.Equal(BackendWorld.Text("GenericError", "CODE SetNewTrackingReturn_01"), _world.Message);
    }

    [Fact]
    public void AnUnreadableQueueIsDroppedWithAWarningRatherThanStoppingTheRecords()
    {
        // The answer has to be an acceptance, since that is what makes the queue be read for
        // sending again.
        _world.Backend.Answer(Question, FakeBackend.Json("Correct", 200));
        _world.Start();
        // An array cut off in the middle, which the JSON parser rejects.
        Preferences.SetString(ConstTexts.USERTRACKINGS, "[{\"info1\":");

        _world.Client.SetNewTracking("a");
        _world.Settle(0.5);

        Assert.Single(Sent);
        Assert.Empty(Queue());
        Assert.Contains(_world.Logged, l => l.Level == LogLevel.Warning && l.Text.Contains("unsent usage records", StringComparison.Ordinal));
    }
}
