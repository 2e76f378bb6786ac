/*
 * Follows usage records from the application's tracking calls to the rows the server stores,
 * covering their fields, their owner and their order. Each test makes a record through
 * ClientWorld, then runs frames until the expected row count is reached, because the client only
 * advances while frames run. The rows are then read straight from the server's database. The
 * client's queue in the preferences is checked as well where delivery matters, and one test stops
 * and restarts the server to fill that queue.
 */
using Ombrel.App;
using Ombrel.Platform.Services;
using Ombrel.Server.Storage;
using Ombrel.Server.Tests;
using Ombrel.Shell;
using static Ombrel.Tests.EndToEnd.ReferenceServer;

namespace Ombrel.Tests.EndToEnd;

/// <summary>Usage records from the application in the server's rows, while signed in, after a sign-out and after an outage.</summary>
public sealed class TrackingEndToEndTests : IDisposable
{
    /// <summary>
    /// The tests index rows by this column order: row[1] is the account, row[2] the creation date
    /// and row[4] info1. Ordering by id lists the rows as they were inserted.
    /// </summary>
    private const string Records = "SELECT question, account_id, user_create_date, duration, info1, info2, info10, device_id FROM tracking_records ORDER BY id";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ombrel-e2e-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Values for requiredLoginForAccess, which decides the question name under which a record is
    /// stored.
    /// </summary>
    public static TheoryData<bool> UsedSignedIn => new() { false, true };

    [Theory, OnSqlite(nameof(UsedSignedIn)), OnPostgres(nameof(UsedSignedIn))]
    public async Task A_signed_in_users_record_is_stored_as_the_application_made_it_and_as_theirs(DatabaseKind kind, bool requiredLoginForAccess)
    {
        await using var server = await ReferenceServer.StartAsync(kind);
        var account = await server.AddUserAsync();
        using var world = new ClientWorld(server.BaseAddress, _folder, new StartSceneOptions(RequiredLoginForAccess: requiredLoginForAccess));
        world.Start();
        world.SignInThroughThePopup(Email, Password);
        world.RunUntilMessage("LoginSuccess");

        world.Client.ResetLastTrackingTime();
        // The accented letter in info10 checks that text outside ASCII survives the form post and
        // the database.
        world.Client.SetNewTracking("MainMenu", "Anatomy", info10: "último");
        await world.RunUntilAsync(async () => await server.CountAsync("tracking_records") == 1, "the record");

        var row = Assert.Single(await server.RowsAsync(Records));
        Assert.Equal(requiredLoginForAccess ? "AddTracking" : "AddTrackingWithoutLogin", row[0]);
        // Converted first because the boxed number's type can differ between databases, and a
        // boxed int never equals a long.
        Assert.Equal(account, Convert.ToInt64(row[1], System.Globalization.CultureInfo.InvariantCulture));
        // The hour is on a 12-hour clock, from 01 to 12: "01:05:09" matches, while "13:05:09" and
        // "00:05:09" do not.
        Assert.Matches(@"^\d{4}-\d\d-\d\d (0[1-9]|1[0-2]):[0-5]\d:[0-5]\d$", (string)row[2]!);
        // The slice from index 3 holds duration, info1, info2, info10 and device_id, all expected
        // as text.
        Assert.Equal(["1", "MainMenu", "Anatomy", "último", SystemServices.deviceUniqueIdentifier], row[3..].Select(v => (string)v!));
        Assert.Equal("", ClientWorld.Queue);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task After_a_sign_out_the_records_are_no_longer_the_users(DatabaseKind kind)
    {
        await using var server = await ReferenceServer.StartAsync(kind);
        await server.AddUserAsync();
        using var world = new ClientWorld(server.BaseAddress, _folder);
        world.Start();
        world.SignInThroughThePopup(Email, Password);
        world.RunUntilMessage("LoginSuccess");

        world.Client.UserLogout();
        world.Client.SetNewTracking("after sign-out");
        await world.RunUntilAsync(async () => await server.CountAsync("tracking_records") == 1, "the record");

        var row = Assert.Single(await server.RowsAsync(Records));
        // RowsAsync turns a database NULL into null, so the record is stored but belongs to no
        // account.
        Assert.Equal(("after sign-out", null), (row[4], row[1]));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task An_ended_session_sends_the_user_back_to_the_start_screen_to_sign_in_again(DatabaseKind kind)
    {
        await using var server = await ReferenceServer.StartAsync(kind);
        await server.AddUserAsync();
        using var world = new ClientWorld(server.BaseAddress, _folder, new StartSceneOptions(RequiredLoginForAccess: true));
        world.Start();
        world.SignInThroughThePopup(Email, Password);
        world.RunUntilMessage("LoginSuccess");
        world.RunUntil(() => world.Message is null && world.Settled, "the sign-in to settle");

        // Ends the session on the server only; the application still takes itself for signed in
        // until its next record is answered.
        await server.RowsAsync("DELETE FROM sessions");
        world.Client.SetNewTracking("too late");
        world.RunUntilMessage("TokenExpire");

        Assert.Equal(("", ("", "")), (world.Client.userEmail, ClientWorld.Remembered()));
        world.RunUntil(() => world.LoginPopup.activeSelf && ClientWorld.Find("Commons/DatabaseController").activeSelf, "the start screen with the sign-in");
        // The record that revealed the ended session is not stored, not even without an account.
        Assert.Equal(0, await server.CountAsync("tracking_records"));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task Records_made_while_the_server_is_away_arrive_newest_first_once_it_is_back(DatabaseKind kind)
    {
        await using var server = await ReferenceServer.StartAsync(kind);
        // No user is added in this test, so these records are made without a sign-in.
        using var world = new ClientWorld(server.BaseAddress, _folder);
        world.Start();

        await server.StopAsync();
        string[] away = ["first", "second", "third"];
        foreach (var info in away)
        {
            // The hour comes from the position in the array: "third" has index 2 and gets
            // 03:00:00. The distinct dates let the rows be checked for creation time, not arrival
            // time.
            world.Client.SetNewTracking(info, userCreateDate: "2026-03-14 0" + (Array.IndexOf(away, info) + 1) + ":00:00");
            // Each record must be in the queue before the next is made, or the order checked below
            // would not be certain.
            world.RunUntil(() => ClientWorld.Queue.Contains(info, StringComparison.Ordinal), $"the record {info} to be queued");
        }
        // Comes back on the same port and database, so the address the application was given still
        // holds.
        await server.StartAgainAsync();
        // A new record is what gets the queue moving: it arrives first, followed by the three
        // queued ones, which makes four rows.
        world.Client.SetNewTracking("back");
        await world.RunUntilAsync(async () => await server.CountAsync("tracking_records") == 4, "the queued records");

        var rows = await server.RowsAsync(Records);
        Assert.Equal(["back", "third", "second", "first"], rows.Select(r => (string)r[4]!));
        // Skips "back", which was given no date of its own.
        Assert.Equal(["2026-03-14 03:00:00", "2026-03-14 02:00:00", "2026-03-14 01:00:00"], rows.Skip(1).Select(r => (string)r[2]!));
        // The rows can exist before the application has handled the last answer, so the queue is
        // waited for and not asserted at once.
        world.RunUntil(() => ClientWorld.Queue.Length == 0, "the queue to empty");
        Assert.Null(world.Message);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task The_install_record_reaches_the_version_service_with_its_fields(DatabaseKind kind)
    {
        await using var server = await ReferenceServer.StartAsync(kind);
        using var world = new ClientWorld(server.BaseAddress, _folder);
        world.Start();

        // The routine advances with the engine's frames, which RunUntilAsync keeps running while
        // it polls the table.
        Commons.instance!.StartRoutine(Commons.instance.AppVersionsNewInstall());
        await world.RunUntilAsync(async () => await server.CountAsync("install_records") == 1, "the install record");

        var row = Assert.Single(await server.RowsAsync("SELECT app_code, app_name, platform, country, city, info1 FROM install_records"));
        Assert.Equal(["0411", "Tarsk Ombrel", PlatformController.instance!.platformName, "Unknown", "Unknown", "Ejecución"], row.Select(v => (string)v!));
    }
}
