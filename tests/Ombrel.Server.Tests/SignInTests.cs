using System.Text.RegularExpressions;
using Ombrel.Server.Storage;

namespace Ombrel.Server.Tests;

/// <summary>Sign-in: the session it opens, what a refusal tells, the throttle, double authentication and expiry.</summary>
public sealed partial class SignInTests
{
    private static readonly Dictionary<string, string?> Sessions = new()
    {
        ["Configuration:ExpireTokenTime"] = "86400",
        ["Configuration:ExpireTokenUseTime"] = "3600",
    };

    [Theory, OnSqlite, OnPostgres]
    public async Task A_sign_in_opens_a_session_that_usage_records_are_accepted_with(DatabaseKind kind)
    {
        await using var world = await ServerWorld.StartAsync(kind, Sessions);
        await world.AddUserAsync();

        var before = await world.AskAsync(ServerWorld.TrackingFields("AddTracking"));
        var answer = await world.SignInAsync("  ADA@Example.org ");
        var after = await world.AskAsync(ServerWorld.TrackingFields("AddTracking"));

        Assert.Equal(("Error", "402"), (before.Status, before.Code));
        Assert.True(answer.IsCorrect, answer.Text);
        Assert.Equal(ServerWorld.Email, answer.Values["email"]);
        Assert.Equal("2026-03-15T15:04:05Z", answer.Values["expiresAt"]);
        Assert.Equal("3600", answer.Values["expireTokenUseTime"]);
        var cookie = Assert.Single(world.Cookies.GetAllCookies());
        Assert.True(cookie.HttpOnly);
        Assert.DoesNotContain(cookie.Value, answer.Text);
        Assert.True(after.IsCorrect, after.Text);
        Assert.Equal(1, await world.CountAsync("sessions"));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task An_unknown_address_gets_the_very_answer_of_a_wrong_password(DatabaseKind kind)
    {
        await using var world = await ServerWorld.StartAsync(kind);
        await world.AddUserAsync();

        var wrong = await world.SignInAsync(password: "not the password");
        var unknown = await world.SignInAsync("nobody@example.org");
        var empty = await world.SignInAsync(password: "");

        Assert.Equal(("Error", "401"), (wrong.Status, wrong.Code));
        Assert.Equal(wrong.Text, unknown.Text);
        Assert.Equal(wrong.Text, empty.Text);
        Assert.Empty(world.Cookies.GetAllCookies());
        Assert.Equal(0, await world.CountAsync("sessions"));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task Repeated_failures_of_an_address_are_refused_with_429_until_the_window_passes(DatabaseKind kind)
    {
        await using var world = await ServerWorld.StartAsync(kind, new Dictionary<string, string?> { ["SignIn:MaxFailures"] = "3", ["SignIn:FailureWindowSeconds"] = "600" });
        await world.AddUserAsync();

        var failures = new List<string>();
        for (var i = 0; i < 3; i++) failures.Add((await world.SignInAsync(password: "guess " + i)).Code);
        var rightButRefused = await world.SignInAsync();
        var unknownAfterAsMany = await FailedTimesAsync(world, "nobody@example.org", 3);
        world.Clock.Advance(TimeSpan.FromSeconds(601));
        var afterWindow = await world.SignInAsync();

        Assert.Equal(["401", "401", "401"], failures);
        Assert.Equal(("Error", "429"), (rightButRefused.Status, rightButRefused.Code));
        Assert.Equal("429", unknownAfterAsMany);
        Assert.True(afterWindow.IsCorrect, afterWindow.Text);
        var row = Assert.Single(await world.RowsAsync("SELECT email_key FROM sign_in_failures"));
        Assert.Equal("nobody@example.org", row[0]);
    }

    /// <summary>Fails the address this many times and returns the code of the next try.</summary>
    private static async Task<string> FailedTimesAsync(ServerWorld world, string email, int times)
    {
        for (var i = 0; i < times; i++) await world.SignInAsync(email, "guess " + i);
        return (await world.SignInAsync(email, "guess")).Code;
    }

    [Theory, OnSqlite]
    public async Task Failures_from_one_client_across_many_addresses_are_refused_with_429(DatabaseKind kind)
    {
        await using var world = await ServerWorld.StartAsync(kind, new Dictionary<string, string?> { ["SignIn:ClientMaxFailures"] = "4" });
        await world.AddUserAsync();

        var codes = new List<string>();
        for (var i = 0; i < 4; i++) codes.Add((await world.SignInAsync($"user{i}@example.org", "guess")).Code);
        var rightOne = await world.SignInAsync();

        Assert.Equal(["401", "401", "401", "401"], codes);
        Assert.Equal(("Error", "429"), (rightOne.Status, rightOne.Code));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task A_session_ends_after_its_lifetime_or_its_idle_time_and_is_then_answered_402(DatabaseKind kind)
    {
        await using var world = await ServerWorld.StartAsync(kind, Sessions);
        await world.AddUserAsync();
        await world.SignInAsync();

        var codes = new List<string>();
        // Used every 50 minutes, the session outlives its idle hour until its day is over, after the 28th use.
        for (var i = 0; i < 30; i++)
        {
            world.Clock.Advance(TimeSpan.FromMinutes(50));
            codes.Add((await world.AskAsync(ServerWorld.TrackingFields("AddTracking"))).Code);
        }
        await world.SignInAsync();
        world.Clock.Advance(TimeSpan.FromMinutes(61));
        var idle = await world.AskAsync(ServerWorld.TrackingFields("AddTracking"));

        Assert.Equal([.. Enumerable.Repeat("200", 28), "402", "402"], codes);
        Assert.Equal(("Error", "402"), (idle.Status, idle.Code));
        Assert.Equal(28, await world.CountAsync("tracking_records"));
        Assert.Equal(0, await world.CountAsync("sessions"));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task Double_authentication_signs_in_with_the_password_and_then_the_mailed_code_once(DatabaseKind kind)
    {
        await using var world = await ServerWorld.StartAsync(kind, new Dictionary<string, string?> { ["Configuration:LoginWithDoubleAuthen"] = "1" });
        await world.AddUserAsync();

        var passwordOnly = await world.SignInAsync();
        var wrongPassword = await world.AskAsync(("sqlQuestionName", "LoginDoubleAuthen"), ("email", ServerWorld.Email), ("password", "nope"));
        var first = await world.AskAsync(("sqlQuestionName", "LoginDoubleAuthen"), ("email", ServerWorld.Email), ("password", ServerWorld.Password));
        var mail = await world.MailNumberAsync(1);
        var code = CodePattern().Match(mail.TextBody ?? "").Value;
        var wrongCode = await AskCodeAsync(world, code == "000000" ? "000001" : "000000");
        var sessionsBeforeCode = await world.CountAsync("sessions");
        var right = await AskCodeAsync(world, code);
        var again = await AskCodeAsync(world, code);

        Assert.Equal(("Error", "403"), (passwordOnly.Status, passwordOnly.Code));
        Assert.Equal(("Error", "401"), (wrongPassword.Status, wrongPassword.Code));
        Assert.True(first.IsCorrect, first.Text);
        Assert.Equal("LoginDoubleAuthenCode", first.Values["nextQuestion"]);
        Assert.Equal(ServerWorld.Email, Assert.Single(mail.To.Mailboxes).Address);
        Assert.Equal(6, code.Length);
        Assert.Equal(("Error", "401"), (wrongCode.Status, wrongCode.Code));
        Assert.Equal(0, sessionsBeforeCode);
        Assert.True(right.IsCorrect, right.Text);
        Assert.Single(world.Cookies.GetAllCookies());
        Assert.Equal(("Error", "401"), (again.Status, again.Code));
    }

    [Theory, OnSqlite]
    public async Task A_mailed_code_is_spent_by_its_lifetime_or_by_too_many_wrong_tries(DatabaseKind kind)
    {
        await using var world = await ServerWorld.StartAsync(kind, new Dictionary<string, string?>
        {
            ["SignIn:CodeLifetimeSeconds"] = "300",
            ["SignIn:CodeMaxAttempts"] = "2",
            ["SignIn:MaxFailures"] = "50",
        });
        await world.AddUserAsync();

        var late = await CodeAfterAsync(world, 1, () => world.Clock.Advance(TimeSpan.FromSeconds(301)));
        var guessed = await CodeAfterAsync(world, 2, async () =>
        {
            await AskCodeAsync(world, "999999x");
            await AskCodeAsync(world, "999999y");
        });

        Assert.Equal(("Error", "401"), (late.Status, late.Code));
        Assert.Equal(("Error", "401"), (guessed.Status, guessed.Code));
    }

    /// <summary>Asks for a code, lets something happen, then tries the right code.</summary>
    private static async Task<AnswerView> CodeAfterAsync(ServerWorld world, int mailNumber, Func<Task> meanwhile)
    {
        await world.AskAsync(("sqlQuestionName", "LoginDoubleAuthen"), ("email", ServerWorld.Email), ("password", ServerWorld.Password));
        var code = CodePattern().Match((await world.MailNumberAsync(mailNumber)).TextBody ?? "").Value;
        await meanwhile();
        return await AskCodeAsync(world, code);
    }

    private static Task<AnswerView> CodeAfterAsync(ServerWorld world, int mailNumber, Action meanwhile) =>
        CodeAfterAsync(world, mailNumber, () => { meanwhile(); return Task.CompletedTask; });

    private static Task<AnswerView> AskCodeAsync(ServerWorld world, string code) =>
        world.AskAsync(("sqlQuestionName", "LoginDoubleAuthenCode"), ("email", ServerWorld.Email), ("code", code));

    [GeneratedRegex(@"\b\d{6}\b")]
    private static partial Regex CodePattern();
}
