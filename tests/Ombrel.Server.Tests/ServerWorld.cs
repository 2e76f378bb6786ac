using System.Globalization;
using System.Net;
using System.Text;
using Microsoft.Extensions.DependencyInjection;
using MimeKit;
using netDumbster.smtp;
using Npgsql;
using Ombrel.Server.Accounts;
using EmailAddress = Ombrel.Server.Accounts.EmailAddress;
using Ombrel.Server.Storage;

namespace Ombrel.Server.Tests;

/// <summary>
/// The server in this process on a loopback port with an empty database (a temporary SQLite file, or a schema of
/// its own on PostgreSQL), a clock the test moves, a loopback mail server, and a client that keeps cookies as the
/// application's does.
/// </summary>
internal sealed class ServerWorld : IAsyncDisposable
{
    public const string Email = "ada@example.org";
    public const string Password = "correct horse";

    private readonly DirectoryInfo _folder;
    private readonly string? _schema;

    private ServerWorld(LocalServer server, SimpleSmtpServer mail, DirectoryInfo folder, string? schema, ManualClock clock)
    {
        Server = server;
        Mail = mail;
        _folder = folder;
        _schema = schema;
        Clock = clock;
        Cookies = new CookieContainer();
        Client = new HttpClient(new SocketsHttpHandler { CookieContainer = Cookies });
    }

    public LocalServer Server { get; }

    public SimpleSmtpServer Mail { get; }

    public ManualClock Clock { get; }

    public CookieContainer Cookies { get; }

    public HttpClient Client { get; }

    public Database Database => Server.Services.GetRequiredService<Database>();

    public static async Task<ServerWorld> StartAsync(DatabaseKind kind, IDictionary<string, string?>? settings = null)
    {
        var folder = Directory.CreateTempSubdirectory("ombrel-server-tests-");
        var mail = SimpleSmtpServer.Start();
        var clock = new ManualClock();
        var all = new Dictionary<string, string?>
        {
            ["Storage:DataFolder"] = folder.FullName,
            ["Mail:Host"] = "127.0.0.1",
            ["Mail:Port"] = mail.Configuration.Port.ToString(CultureInfo.InvariantCulture),
            ["Mail:Security"] = "None",
            ["Mail:From"] = "ombrel@example.org",
            ["SignIn:SlowdownMilliseconds"] = "1",
        };
        string? schema = null;
        if (kind == DatabaseKind.Postgres)
        {
            schema = "test_" + Guid.NewGuid().ToString("N");
            await AdminAsync($"CREATE SCHEMA {schema}");
            all["Storage:PostgresConnectionString"] = new NpgsqlConnectionStringBuilder(OnPostgresAttribute.ConnectionString) { SearchPath = schema }.ConnectionString;
        }
        foreach (var (key, value) in settings ?? new Dictionary<string, string?>()) all[key] = value;
        var server = await LocalServer.StartAsync(all, services => services.AddSingleton<TimeProvider>(clock));
        return new ServerWorld(server, mail, folder, schema, clock);
    }

    public async Task AddUserAsync(string email = Email, string password = Password) =>
        Assert.True(await Server.Services.GetRequiredService<AccountStore>().AddAsync(EmailAddress.TryParse(email)!, PasswordHasher.Hash(password), CancellationToken.None));

    /// <summary>Posts the fields in their order, as the application does, to the questions' path or another.</summary>
    public async Task<AnswerView> AskAsync(params (string Name, string Value)[] fields) => await AskAtAsync(Server.QuestionsUrl, fields);

    public async Task<AnswerView> AskAtAsync(Uri url, params (string Name, string Value)[] fields)
    {
        using var content = new FormUrlEncodedContent(fields.Select(field => KeyValuePair.Create(field.Name, field.Value)));
        return await PostAsync(url, content);
    }

    public async Task<AnswerView> PostRawAsync(byte[] body, string contentType = "application/x-www-form-urlencoded", Uri? url = null)
    {
        using var content = new ByteArrayContent(body);
        content.Headers.TryAddWithoutValidation("Content-Type", contentType);
        return await PostAsync(url ?? Server.QuestionsUrl, content);
    }

    public Task<AnswerView> SignInAsync(string email = Email, string password = Password) =>
        AskAsync(("sqlQuestionName", "LoginTarsk"), ("email", email), ("app_password", password));

    public static (string, string)[] TrackingFields(string question, string info1 = "MainMenu", string duration = "12,5") =>
    [
        ("sqlQuestionName", question), ("userCreateDate", "2026-03-14 03:04:05"), ("duration", duration), ("info1", info1), ("info2", "Anatomy"),
        ("info3", ""), ("info4", ""), ("info5", ""), ("info6", ""), ("info7", ""), ("info8", ""), ("info9", ""), ("info10", "último"), ("deviceId", "device-1"),
    ];

    public async Task<long> CountAsync(string table)
    {
        await using var connection = await Database.OpenAsync(CancellationToken.None);
        return Convert.ToInt64(await connection.ScalarAsync($"SELECT COUNT(*) FROM {table}", null, CancellationToken.None), CultureInfo.InvariantCulture);
    }

    /// <summary>Row counts of every table, to show that a refused question changed nothing.</summary>
    public async Task<string> AllCountsAsync()
    {
        string[] tables = ["accounts", "sessions", "sign_in_failures", "sign_in_codes", "recovery_requests", "recovery_tokens", "tracking_records", "install_records"];
        var counts = new List<string>();
        foreach (var table in tables) counts.Add($"{table}={await CountAsync(table)}");
        return string.Join(' ', counts);
    }

    public async Task<List<object?[]>> RowsAsync(string sql)
    {
        await using var connection = await Database.OpenAsync(CancellationToken.None);
        await using var command = connection.Statement(sql, null);
        await using var reader = await command.ExecuteReaderAsync();
        var rows = new List<object?[]>();
        while (await reader.ReadAsync())
        {
            var row = new object?[reader.FieldCount];
            for (var i = 0; i < row.Length; i++) row[i] = reader.IsDBNull(i) ? null : reader.GetValue(i);
            rows.Add(row);
        }
        return rows;
    }

    /// <summary>Waits until the mail server holds this many messages (they go out behind the answer) and returns the last as text.</summary>
    public async Task<MimeMessage> MailNumberAsync(int count)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (Mail.ReceivedEmailCount < count)
        {
            Assert.True(DateTime.UtcNow < deadline, $"no mail number {count} arrived; {Mail.ReceivedEmailCount} did");
            await Task.Delay(20);
        }
        return MimeMessage.Load(new MemoryStream(Encoding.UTF8.GetBytes(Mail.ReceivedEmail[count - 1].Data)));
    }

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await Server.DisposeAsync();
        Mail.Dispose();
        if (_schema is not null) await AdminAsync($"DROP SCHEMA {_schema} CASCADE");
        _folder.Delete(recursive: true);
    }

    private async Task<AnswerView> PostAsync(Uri url, HttpContent content)
    {
        using var response = await Client.PostAsync(url, content);
        var text = await response.Content.ReadAsStringAsync();
        Assert.True(response.StatusCode == HttpStatusCode.OK, $"HTTP {(int)response.StatusCode}: {text}");
        return AnswerView.Parse(text);
    }

    private static async Task AdminAsync(string sql)
    {
        await using var connection = new NpgsqlConnection(OnPostgresAttribute.ConnectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }
}
