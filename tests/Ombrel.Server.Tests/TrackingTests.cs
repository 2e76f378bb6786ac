/*
 * Sends tracking questions to a started server over the world's client and reads the
 * tracking_records table back, once for each database kind. The world's cookie jar carries the
 * session, so signing in or swapping cookies between questions decides which account a row gets.
 * The world's clock is moved by hand, which makes the time of receipt exact.
 */
using Ombrel.Server.Storage;

namespace Ombrel.Server.Tests;

/// <summary>Usage records: stored as sent, with the server's time of receipt and the account of a live session.</summary>
public sealed class TrackingTests
{
    [Theory, OnSqlite, OnPostgres]
    public async Task Records_are_stored_as_sent_with_the_server_time_and_the_signed_in_account(DatabaseKind kind)
    {
        await using var world = await ServerWorld.StartAsync(kind);
        await world.AddUserAsync();

        var anonymous = await world.AskAsync(ServerWorld.TrackingFields("AddTrackingWithoutLogin", info1: "before", duration: "1"));
        await world.SignInAsync();
        // Separates the receipt times: the first row keeps the start time, the two sent after this
        // carry start plus 90 seconds.
        world.Clock.Advance(TimeSpan.FromSeconds(90));
        var signedIn = await world.AskAsync(ServerWorld.TrackingFields("AddTracking", info1: "after"));
        var withSession = await world.AskAsync(ServerWorld.TrackingFields("AddTrackingWithoutLogin", info1: "both", duration: "soon"));

        Assert.True(anonymous.IsCorrect && signedIn.IsCorrect && withSession.IsCorrect, string.Join(' ', anonymous, signedIn, withSession));
        var rows = await world.RowsAsync(
            "SELECT question, account_id, info1, info2, info10, user_create_date, duration, duration_seconds, device_id, received_at FROM tracking_records ORDER BY id");
        Assert.Equal(3, rows.Count);
        // The slice drops received_at, which is compared below after ReadTime. The duration text
        // is kept beside its parsed seconds: "1" gives 1.0, "12,5" with a decimal comma gives
        // 12.5, and "soon" gives null without the record being refused.
        Assert.Equal(["AddTrackingWithoutLogin", null, "before", "Anatomy", "último", "2026-03-14 03:04:05", "1", 1.0, "device-1"], rows[0][..9]);
        Assert.Equal(["AddTracking", 1L, "after", "Anatomy", "último", "2026-03-14 03:04:05", "12,5", 12.5, "device-1"], rows[1][..9]);
        Assert.Equal(["AddTrackingWithoutLogin", 1L, "both", "soon", null], [rows[2][0], rows[2][1], rows[2][2], rows[2][6], rows[2][7]]);
        var start = new DateTime(2026, 3, 14, 15, 4, 5, DateTimeKind.Utc);
        Assert.Equal(
            [start, start.AddSeconds(90), start.AddSeconds(90)],
            rows.Select(row => ProtocolTests.ReadTime(row[9])));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task A_signed_in_record_without_a_live_session_is_answered_402_and_not_stored(DatabaseKind kind)
    {
        await using var world = await ServerWorld.StartAsync(kind);
        await world.AddUserAsync();
        await world.SignInAsync();
        var forged = new System.Net.Cookie(Accounts.SessionCookie.Name, "forged", "/app", world.Server.Address.Host);

        // Expiring the real session cookie first leaves the forged one as the only session value
        // sent.
        world.Cookies.GetAllCookies().ToList().ForEach(cookie => cookie.Expired = true);
        world.Cookies.Add(forged);
        var answer = await world.AskAsync(ServerWorld.TrackingFields("AddTracking"));

        Assert.Equal(("Error", "402"), (answer.Status, answer.Code));
        Assert.Equal(0, await world.CountAsync("tracking_records"));
    }
}
