using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Text.Json;
using Microsoft.Extensions.DependencyInjection;
using Ombrel.Server.Storage;
using Ombrel.Server.Tracking;

namespace Ombrel.Server.Commands;

/// <summary>
/// Many clients at once against a running server, each with a session of its own: every client signs in, then sends
/// usage records, signed in and anonymous in turn, until the time is up. Every answer is tallied by its HTTP status
/// and the answer's own status and code, and the records that the tracking table gained are counted afterwards, so
/// that a refused question or a lost write shows in the figures.
/// </summary>
public static class ServerLoad
{
    public const string CorrectAnswer = "200 Correct 200";

    public static async Task<LoadFigures> RunAsync(LocalServer server, string email, string password, int clients, TimeSpan duration, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(server);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(clients);
        var database = server.Services.GetRequiredService<Database>();
        var before = await CountRecordsAsync(database, cancellation).ConfigureAwait(false);
        var answers = new ConcurrentDictionary<string, long>(StringComparer.Ordinal);
        long sent = 0;
        var watch = Stopwatch.StartNew();
        var deadline = watch.Elapsed + duration;
        await Task.WhenAll(Enumerable.Range(0, clients).Select(async client =>
        {
            using var http = new HttpClient(new SocketsHttpHandler { CookieContainer = new CookieContainer() }) { Timeout = TimeSpan.FromSeconds(100) };
            if (await AskAsync(http, server.QuestionsUrl, [("sqlQuestionName", "LoginTarsk"), ("email", email), ("app_password", password)], answers, cancellation).ConfigureAwait(false) != CorrectAnswer)
                return;
            for (var n = 0; watch.Elapsed < deadline; n++)
            {
                var question = n % 2 == 0 ? AddTrackingQuestion.SignedIn : AddTrackingQuestion.Anonymous;
                var answer = await AskAsync(http, server.QuestionsUrl, Record(question, client, n), answers, cancellation).ConfigureAwait(false);
                if (answer == CorrectAnswer) Interlocked.Increment(ref sent);
            }
        })).ConfigureAwait(false);
        var elapsed = watch.Elapsed;
        var stored = await CountRecordsAsync(database, cancellation).ConfigureAwait(false) - before;
        return new LoadFigures(clients, elapsed, new SortedDictionary<string, long>(answers, StringComparer.Ordinal), sent, stored);
    }

    private static (string, string)[] Record(string question, int client, int n) =>
    [
        ("sqlQuestionName", question), ("userCreateDate", "2026-03-14 03:04:05"), ("duration", "12,5"),
        ("info1", "MainMenu"), ("info2", "Anatomy"), ("info3", string.Create(CultureInfo.InvariantCulture, $"client {client}")),
        ("info4", n.ToString(CultureInfo.InvariantCulture)), ("info5", ""), ("info6", ""), ("info7", ""), ("info8", ""), ("info9", ""), ("info10", ""),
        ("deviceId", string.Create(CultureInfo.InvariantCulture, $"load-device-{client}")),
    ];

    /// <summary>The answer's tally key: the HTTP status and the answer's status and code, or what stopped the exchange.</summary>
    private static async Task<string> AskAsync(HttpClient http, Uri url, (string Name, string Value)[] fields, ConcurrentDictionary<string, long> answers, CancellationToken cancellation)
    {
        string key;
        try
        {
            using var content = new FormUrlEncodedContent(fields.Select(field => KeyValuePair.Create(field.Name, field.Value)));
            using var response = await http.PostAsync(url, content, cancellation).ConfigureAwait(false);
            var text = await response.Content.ReadAsStringAsync(cancellation).ConfigureAwait(false);
            key = string.Create(CultureInfo.InvariantCulture, $"{(int)response.StatusCode} {Describe(text)}");
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
        {
            key = $"no answer: {e.GetType().Name}";
        }
        answers.AddOrUpdate(key, 1, (_, count) => count + 1);
        return key;
    }

    private static string Describe(string text)
    {
        try
        {
            using var json = JsonDocument.Parse(text);
            return $"{json.RootElement.GetProperty("status").GetString()} {json.RootElement.GetProperty("code").GetString()}";
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            return "not an answer";
        }
    }

    private static async Task<long> CountRecordsAsync(Database database, CancellationToken cancellation)
    {
        await using var connection = await database.OpenAsync(cancellation).ConfigureAwait(false);
        return Convert.ToInt64(await connection.ScalarAsync("SELECT COUNT(*) FROM tracking_records", null, cancellation).ConfigureAwait(false), CultureInfo.InvariantCulture);
    }
}
