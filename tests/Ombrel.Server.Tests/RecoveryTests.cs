using System.Net;
using System.Text.RegularExpressions;
using Ombrel.Server.Storage;

namespace Ombrel.Server.Tests;

/// <summary>Password recovery: the e-mail, its link and page, what an unknown address learns, and the "409".</summary>
public sealed partial class RecoveryTests
{
    [Theory, OnSqlite, OnPostgres]
    public async Task The_mailed_link_sets_a_new_password_exactly_once(DatabaseKind kind)
    {
        await using var world = await ServerWorld.StartAsync(kind);
        await world.AddUserAsync();
        await world.SignInAsync();

        var answer = await AskRecoveryAsync(world, ServerWorld.Email);
        var mail = await world.MailNumberAsync(1);
        var link = LinkIn(mail.TextBody);
        var form = await world.Client.GetAsync(link);
        var formHtml = await form.Content.ReadAsStringAsync();
        var changed = await ChangeAsync(world, link, "a new password");
        var twice = await ChangeAsync(world, link, "another password");
        var reopened = await world.Client.GetAsync(link);

        Assert.True(answer.IsCorrect, answer.Text);
        Assert.Equal(ServerWorld.Email, Assert.Single(mail.To.Mailboxes).Address);
        Assert.StartsWith(world.Server.Address + "app/reset-password?token=", link.ToString(), StringComparison.Ordinal);
        Assert.Equal(HttpStatusCode.OK, form.StatusCode);
        Assert.Contains("<form method=\"post\"", formHtml, StringComparison.Ordinal);
        Assert.Equal("no-referrer", form.Headers.GetValues("Referrer-Policy").Single());
        Assert.Equal(HttpStatusCode.OK, changed.StatusCode);
        Assert.Equal(HttpStatusCode.Gone, twice.StatusCode);
        Assert.Equal(HttpStatusCode.Gone, reopened.StatusCode);
        Assert.Equal("401", (await world.SignInAsync(password: "another password")).Code);
        Assert.Equal("401", (await world.SignInAsync()).Code);
        Assert.True((await world.SignInAsync(password: "a new password")).IsCorrect);
        // The sessions of the old password ended with it; the one just opened is the only one.
        Assert.Equal(1, await world.CountAsync("sessions"));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task The_link_expires_and_a_refused_form_leaves_it_usable(DatabaseKind kind)
    {
        await using var world = await ServerWorld.StartAsync(kind, new Dictionary<string, string?> { ["Recovery:LinkLifetimeSeconds"] = "600" });
        await world.AddUserAsync();

        await AskRecoveryAsync(world, ServerWorld.Email);
        var link = LinkIn((await world.MailNumberAsync(1)).TextBody);
        var mismatch = await ChangeAsync(world, link, "a new password", "a new passwort");
        var tooShort = await ChangeAsync(world, link, "short");
        world.Clock.Advance(TimeSpan.FromSeconds(601));
        var late = await ChangeAsync(world, link, "a new password");

        Assert.Equal(HttpStatusCode.BadRequest, mismatch.StatusCode);
        Assert.Contains("not the same", await mismatch.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        Assert.Equal(HttpStatusCode.BadRequest, tooShort.StatusCode);
        Assert.Equal(HttpStatusCode.Gone, late.StatusCode);
        Assert.True((await world.SignInAsync()).IsCorrect);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task An_unknown_address_gets_the_same_answer_and_no_mail_and_either_is_blocked_with_409(DatabaseKind kind)
    {
        await using var world = await ServerWorld.StartAsync(kind, new Dictionary<string, string?> { ["Recovery:MaxRequests"] = "2", ["Recovery:WindowSeconds"] = "3600" });
        await world.AddUserAsync();

        var known = new List<AnswerView>();
        var unknown = new List<AnswerView>();
        for (var i = 0; i < 3; i++)
        {
            known.Add(await AskRecoveryAsync(world, ServerWorld.Email));
            unknown.Add(await AskRecoveryAsync(world, "nobody@example.org"));
        }
        await world.MailNumberAsync(2);
        world.Clock.Advance(TimeSpan.FromSeconds(3601));
        var later = await AskRecoveryAsync(world, ServerWorld.Email);

        Assert.Equal(known.Select(a => a.Text), unknown.Select(a => a.Text));
        Assert.Equal(["200", "200", "409"], known.Select(a => a.Code));
        Assert.Equal("Error", known[2].Status);
        Assert.True(later.IsCorrect, later.Text);
        await world.MailNumberAsync(3);
        Assert.All(world.Mail.ReceivedEmail, m => Assert.Equal(ServerWorld.Email, m.ToAddresses.Single().Address));
        Assert.Equal(3, await world.CountAsync("recovery_tokens"));
    }

    [Theory, OnSqlite]
    public async Task A_forged_or_missing_token_opens_no_form(DatabaseKind kind)
    {
        await using var world = await ServerWorld.StartAsync(kind);

        var forged = await world.Client.GetAsync(new Uri(world.Server.Address, "app/reset-password?token=forged"));
        var missing = await world.Client.GetAsync(new Uri(world.Server.Address, "app/reset-password"));
        var posted = await ChangeAsync(world, new Uri(world.Server.Address, "app/reset-password?token=%3Cscript%3E"), "a new password");

        Assert.Equal(HttpStatusCode.Gone, forged.StatusCode);
        Assert.Equal(HttpStatusCode.Gone, missing.StatusCode);
        Assert.Equal(HttpStatusCode.Gone, posted.StatusCode);
        Assert.DoesNotContain("<script>", await posted.Content.ReadAsStringAsync(), StringComparison.Ordinal);
    }

    private static Task<AnswerView> AskRecoveryAsync(ServerWorld world, string email) =>
        world.AskAsync(("sqlQuestionName", "RequestEmailForRecoverPass"), ("email", email));

    /// <summary>Posts the page's form as a browser would, with the token from the link.</summary>
    private static async Task<HttpResponseMessage> ChangeAsync(ServerWorld world, Uri link, string password, string? confirmation = null)
    {
        var token = Uri.UnescapeDataString(link.Query["?token=".Length..]);
        using var form = new FormUrlEncodedContent([new("token", token), new("password", password), new("confirmation", confirmation ?? password)]);
        var response = await world.Client.PostAsync(new Uri(world.Server.Address, "app/reset-password"), form);
        await response.Content.LoadIntoBufferAsync();
        return response;
    }

    private static Uri LinkIn(string? text) => new(LinkPattern().Match(text ?? "").Value);

    [GeneratedRegex(@"https?://\S+")]
    private static partial Regex LinkPattern();
}
