using System.Globalization;
using System.Text;
using Microsoft.Extensions.DependencyInjection;
using MimeKit;
using netDumbster.smtp;
using Npgsql;
using Ombrel.Server;
using Ombrel.Server.Accounts;
using Ombrel.Server.Storage;
using Ombrel.Server.Tests;
using EmailAddress = Ombrel.Server.Accounts.EmailAddress;

namespace Ombrel.Tests.EndToEnd;

/// <summary>
/// The reference server in this process on a loopback port, on an empty database of its own (a temporary SQLite
/// file, or a schema of its own on PostgreSQL), with a loopback mail server for what it sends. It can be stopped and
/// started again on the same port and the same database, as a backend that went away for a while.
/// </summary>
internal sealed class ReferenceServer : IAsyncDisposable
{
    public const string Email = "ada@example.org";
    public const string Password = "correct horse";

    private static readonly TimeSpan MailPatience = TimeSpan.FromSeconds(30);

    private readonly Dictionary<string, string?> _settings;
    private readonly DirectoryInfo _folder;
    private readonly string? _schema;
    private LocalServer? _server;

    private ReferenceServer(Dictionary<string, string?> settings, DirectoryInfo folder, string? schema, SimpleSmtpServer mail)
    {
        _settings = settings;
        _folder = folder;
        _schema = schema;
        Mail = mail;
    }

    public SimpleSmtpServer Mail { get; }

    /// <summary>The base address the application is given, such as <c>http://127.0.0.1:43817</c>.</summary>
    public string BaseAddress { get; private set; } = "";

    public int Port { get; private set; }

    private LocalServer Running => _server ?? throw new InvalidOperationException("The server is stopped");

    public static async Task<ReferenceServer> StartAsync(DatabaseKind kind, IDictionary<string, string?>? settings = null)
    {
        var folder = Directory.CreateTempSubdirectory("ombrel-e2e-server-");
        var mail = SimpleSmtpServer.Start();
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
            schema = "e2e_" + Guid.NewGuid().ToString("N");
            await AdminAsync($"CREATE SCHEMA {schema}");
            all["Storage:PostgresConnectionString"] = new NpgsqlConnectionStringBuilder(OnPostgresAttribute.ConnectionString) { SearchPath = schema }.ConnectionString;
        }
        foreach (var (key, value) in settings ?? new Dictionary<string, string?>()) all[key] = value;
        var server = new ReferenceServer(all, folder, schema, mail);
        await server.StartAgainAsync();
        return server;
    }

    /// <summary>Stops answering: the port refuses connections until <see cref="StartAgainAsync"/>.</summary>
    public async Task StopAsync()
    {
        if (_server is null) return;
        await _server.DisposeAsync();
        _server = null;
    }

    /// <summary>Starts on the port of the last start (a free one the first time), on the same database.</summary>
    public async Task StartAgainAsync()
    {
        if (_server is not null) return;
        _server = await LocalServer.StartAsync(_settings, port: Port);
        Port = _server.Address.Port;
        BaseAddress = _server.Address.GetLeftPart(UriPartial.Authority);
    }

    public async Task<long> AddUserAsync(string email = Email, string password = Password)
    {
        var address = EmailAddress.TryParse(email)!;
        var accounts = Running.Services.GetRequiredService<AccountStore>();
        Assert.True(await accounts.AddAsync(address, PasswordHasher.Hash(password), CancellationToken.None));
        return (await accounts.FindAsync(address.Key, CancellationToken.None))!.Id;
    }

    public async Task<long> CountAsync(string table) =>
        Convert.ToInt64((await RowsAsync($"SELECT COUNT(*) FROM {table}")).Single()[0], CultureInfo.InvariantCulture);

    public async Task<List<object?[]>> RowsAsync(string sql)
    {
        var database = Running.Services.GetRequiredService<Database>();
        await using var connection = await database.OpenAsync(CancellationToken.None);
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

    /// <summary>Waits until the mail server holds this many messages (they go out behind the answer) and returns the last.</summary>
    public async Task<MimeMessage> MailNumberAsync(int count)
    {
        var deadline = DateTime.UtcNow + MailPatience;
        while (Mail.ReceivedEmailCount < count)
        {
            Assert.True(DateTime.UtcNow < deadline, $"no mail number {count} arrived; {Mail.ReceivedEmailCount} did");
            await Task.Delay(20);
        }
        return MimeMessage.Load(new MemoryStream(Encoding.UTF8.GetBytes(Mail.ReceivedEmail[count - 1].Data)));
    }

    public async ValueTask DisposeAsync()
    {
        await StopAsync();
        Mail.Dispose();
        if (_schema is not null) await AdminAsync($"DROP SCHEMA {_schema} CASCADE");
        _folder.Delete(recursive: true);
    }

    private static async Task AdminAsync(string sql)
    {
        await using var connection = new NpgsqlConnection(OnPostgresAttribute.ConnectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }
}
