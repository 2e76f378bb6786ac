using System.Diagnostics;
using System.Globalization;
using System.Net;
using Microsoft.Extensions.DependencyInjection;
using Ombrel.Server.Accounts;
using Ombrel.Server.Tracking;

namespace Ombrel.Server.Commands;

/// <summary>
/// The server's figures, measured over loopback HTTP against a server in this process on a temporary SQLite file:
/// usage records stored per second by several clients at once, one sign-in with the real password hash, and a
/// minute of 200 clients signing in and sending records at once, with its answers by kind and the records counted.
/// </summary>
public static class ServerBench
{
    private const int Clients = 16;
    private const int WarmUpRecords = 500;
    private const int Records = 20_000;
    private const int SignIns = 5;
    private const double RecordsTarget = 2_000;
    /// <summary>A PostgreSQL connection string; when it is set, the minute of load runs on that database too.</summary>
    public const string PostgresVariable = "OMBREL_BENCH_POSTGRES";

    private const int LoadClients = 200;
    private static readonly TimeSpan LoadTime = TimeSpan.FromMinutes(1);
    private const string Email = "bench@example.org";
    private const string Password = "bench password";

    public static async Task<int> RunAsync(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        var folder = Directory.CreateTempSubdirectory("ombrel-server-bench-");
        try
        {
            await using (var server = await LocalServer.StartAsync(new Dictionary<string, string?> { ["Storage:DataFolder"] = folder.FullName }).ConfigureAwait(false))
            {
                await server.Services.GetRequiredService<AccountStore>().AddAsync(EmailAddress.TryParse(Email)!, PasswordHasher.Hash(Password), CancellationToken.None).ConfigureAwait(false);
                using var client = new HttpClient(new SocketsHttpHandler { CookieContainer = new CookieContainer(), MaxConnectionsPerServer = Clients });
                var signIn = new List<double>();
                for (var i = 0; i < SignIns; i++)
                {
                    var watch = Stopwatch.StartNew();
                    await AskAsync(client, server.QuestionsUrl, [("sqlQuestionName", "LoginTarsk"), ("email", Email), ("app_password", Password)]).ConfigureAwait(false);
                    signIn.Add(watch.Elapsed.TotalMilliseconds);
                }
                signIn.Sort();
                await SendRecordsAsync(client, server.QuestionsUrl, WarmUpRecords).ConfigureAwait(false);
                var timer = Stopwatch.StartNew();
                await SendRecordsAsync(client, server.QuestionsUrl, Records).ConfigureAwait(false);
                var perSecond = Records / timer.Elapsed.TotalSeconds;

                Line(output, $"server_tracking_records_per_second: {perSecond:F0} count");
                Line(output, $"server_tracking_records_per_second_target: {RecordsTarget:F0} count");
                if (perSecond < RecordsTarget)
                {
                    Line(output, $"server_tracking_records_per_second_missed: {1} count");
                    await Console.Error.WriteLineAsync(string.Create(CultureInfo.InvariantCulture, $"bench: server_tracking_records_per_second missed its target: {perSecond:F0}, under {RecordsTarget:F0}")).ConfigureAwait(false);
                }
                Line(output, $"server_sign_in_round_trip: {signIn[signIn.Count / 2]:F3} ms");

                await LoadAsync(output, server, "sqlite").ConfigureAwait(false);
            }
            if (Environment.GetEnvironmentVariable(PostgresVariable) is { Length: > 0 } postgres)
            {
                await using var server = await LocalServer.StartAsync(new Dictionary<string, string?>
                {
                    ["Storage:DataFolder"] = folder.FullName,
                    ["Storage:PostgresConnectionString"] = postgres,
                }).ConfigureAwait(false);
                await server.Services.GetRequiredService<AccountStore>().AddAsync(EmailAddress.TryParse(Email)!, PasswordHasher.Hash(Password), CancellationToken.None).ConfigureAwait(false);
                await LoadAsync(output, server, "postgres").ConfigureAwait(false);
            }
            return 0;
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>A minute of many clients at once; any answer but a success, or a record accepted and not stored, is a failure of the server.</summary>
    private static async Task LoadAsync(TextWriter output, LocalServer server, string database)
    {
        var load = await ServerLoad.RunAsync(server, Email, Password, LoadClients, LoadTime).ConfigureAwait(false);
        var name = $"server_load_{database}_{LoadClients}_clients";
        Line(output, $"{name}_requests_per_second: {load.RequestsPerSecond:F0} count");
        foreach (var (answer, count) in load.Answers)
            Line(output, $"{name}_answers_{answer.Replace(' ', '_')}: {count} count");
        Line(output, $"{name}_records_accepted: {load.RecordsAccepted} count");
        Line(output, $"{name}_records_stored: {load.RecordsStored} count");
        if (!load.AllCorrect || load.RecordsStored != load.RecordsAccepted)
            await Console.Error.WriteLineAsync($"bench: the server failed under load on {database}: {load}").ConfigureAwait(false);
    }

    private static async Task SendRecordsAsync(HttpClient client, Uri url, int count)
    {
        var next = -1;
        await Task.WhenAll(Enumerable.Range(0, Clients).Select(async _ =>
        {
            while (Interlocked.Increment(ref next) < count)
            {
                await AskAsync(client, url,
                [
                    ("sqlQuestionName", AddTrackingQuestion.SignedIn), ("userCreateDate", "2026-03-14 03:04:05"), ("duration", "12,5"),
                    ("info1", "MainMenu"), ("info2", "Anatomy"), ("info3", ""), ("info4", ""), ("info5", ""), ("info6", ""), ("info7", ""),
                    ("info8", ""), ("info9", ""), ("info10", ""), ("deviceId", "bench-device"),
                ]).ConfigureAwait(false);
            }
        })).ConfigureAwait(false);
    }

    private static async Task AskAsync(HttpClient client, Uri url, (string Name, string Value)[] fields)
    {
        using var content = new FormUrlEncodedContent(fields.Select(field => KeyValuePair.Create(field.Name, field.Value)));
        using var response = await client.PostAsync(url, content).ConfigureAwait(false);
        var text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
        if (!text.Contains("\"Correct\"", StringComparison.Ordinal)) throw new InvalidOperationException($"The server refused a bench question: {text}");
    }

    private static void Line(TextWriter output, FormattableString line) => output.WriteLine(line.ToString(CultureInfo.InvariantCulture));
}
