using System.Globalization;
using System.Text;
using CsCheck;
using Ombrel.Backend;
using Ombrel.Platform.Core;

namespace Ombrel.Tests.Backend;

/// <summary>
/// Answers of any shape through the client's handlers: whatever the backend sends, the handler ends, the input
/// lock is given back and nothing is logged as a fault of the client.
/// </summary>
public sealed class AnswerPropertyTests : IDisposable
{
    private readonly BackendWorld _world = new();
    private readonly System.Collections.Concurrent.ConcurrentQueue<string> _errors = new();
    private readonly Action<LogLevel, string> _record;

    public AnswerPropertyTests()
    {
        // Calls are answered on workers, which log too: the queue takes their lines while the test reads it.
        _record = (level, text) =>
        {
            if (level == LogLevel.Error) _errors.Enqueue(text);
        };
        Log.Written += _record;
    }

    public void Dispose()
    {
        Log.Written -= _record;
        _world.Dispose();
    }

    private static readonly Gen<string> Text = Gen.OneOf(
        Gen.String,
        Gen.OneOf("Correct", "Error", "Incorrect", "200", "201", "400", "401", "404", "500", "null", "", "1", "0", "-1", "1e309"));

    /// <summary>A JSON value a few levels deep, in the answer's own words now and then.</summary>
    private static Gen<string> Json(int depth) => depth == 0
        ? Gen.OneOf(
            Text.Select(t => System.Text.Json.JsonSerializer.Serialize(t)),
            Gen.Double.Select(d => double.IsFinite(d) ? d.ToString("R", CultureInfo.InvariantCulture) : "0"),
            Gen.OneOf("true", "false", "null", "0", "-0", "123456789012345678901234567890"))
        : Gen.OneOf(
            Json(0),
            Gen.Select(Gen.OneOf("status", "code", "values", "user", "newestVersion", "lastSupportedVersion", "rememberPassword",
                    "loginWithDoubleAuthen", "x"), Json(depth - 1), (k, v) => $"\"{k}\":{v}").Array[0, 6]
                .Select(members => "{" + string.Join(',', members) + "}"),
            Json(depth - 1).Array[0, 4].Select(items => "[" + string.Join(',', items) + "]"));

    /// <summary>Well-formed JSON, JSON cut short, and text that is not JSON at all.</summary>
    private static readonly Gen<string> Answer = Gen.OneOf(
        Json(3),
        Json(3).SelectMany(j => Gen.Int[0, Math.Max(0, j.Length - 1)].Select(n => j[..n])),
        Gen.String,
        Gen.Byte.Array[0, 40].Select(b => Encoding.UTF8.GetString(b)));

    [Fact]
    public void EveryHandlerEndsAndGivesTheInputBackWhateverTheAnswer()
    {
        _world.Start();
        var client = _world.Client;
        (string Question, Action Call)[] calls =
        [
            ("LoginTarsk", () => client.UserLogin("ana@example.org", "secret")),
            ("LoadConfiguration", client.LoadConfiguration),
            ("RequestEmailForRecoverPass", () => client.UserRecover("ana@example.org")),
            ("AddTrackingWithoutLogin", () => client.SetNewTracking("viewer")),
        ];
        Gen.Select(Gen.Int[0, calls.Length - 1], Answer).Sample(t =>
        {
            var (which, answer) = t;
            var (question, call) = calls[which];
            _world.Backend.Answer(question, answer);
            _errors.Clear();

            call();
            _world.Settle(1.5);
            client.HideLoginPopup();
            client.HideRecoverPasswordPopup();
            _world.Settle(1.5);

            Assert.True(_world.Settled, $"{question} answered {answer} left the input locked");
            Assert.Empty(_errors);
        }, iter: 60, threads: 1); // one world answers the samples in turn: the engine runs on one thread
    }

    [Fact]
    public void AnAnswerThatNamesAMemberTwiceIsUnreadableRatherThanAFault()
    {
        var answer = BackendAnswer.Read("{\"status\":\"Correct\",\"status\":\"Error\"}");
        Assert.False(answer.isEmpty);
        Assert.False(answer.isJson);
    }

    [Fact]
    public void AnyTextReadsAsAnAnswer() =>
        Answer.Sample(text =>
        {
            var answer = BackendAnswer.Read(text);
            _ = (answer.status, answer.code, answer.values, answer.ToJson());
        });
}
