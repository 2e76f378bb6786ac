/*
 * Walks one password recovery from the application's popups, through the mail the server sends, to
 * the web page behind its link, then back into the application. ClientWorld plays the user inside
 * the application, while a plain HttpClient plays the browser that opens the link and posts the
 * form. Both talk to the same ReferenceServer, so the sign-ins at the end show whether the change
 * made in the browser holds for the application.
 */
using System.Net;
using System.Text.RegularExpressions;
using Ombrel.Server.Storage;
using Ombrel.Server.Tests;
using static Ombrel.Tests.EndToEnd.ReferenceServer;

namespace Ombrel.Tests.EndToEnd;

/// <summary>Password recovery asked from the application: the e-mail arrives, and its link changes the password once.</summary>
public sealed partial class RecoveryEndToEndTests : IDisposable
{
    private const string NewPassword = "a brand new password";

    /// <summary>
    /// The GUID gives each test case its own preferences, since xUnit creates a new instance of the
    /// class per case.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ombrel-e2e-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder may be missing when a test fails before its ClientWorld has written anything.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task The_recovery_mail_arrives_and_its_link_sets_the_password_the_application_then_signs_in_with(DatabaseKind kind)
    {
        await using var server = await ReferenceServer.StartAsync(kind);
        await server.AddUserAsync();
        using var world = new ClientWorld(server.BaseAddress, _folder);
        world.Start();

        world.Client.ShowLoginPopup(true);
        world.RunUntil(() => world.Settled, "the sign-in popup");
        world.Press("LoginPopup/Background/Links/ButtonForgotPassword");
        world.RunUntil(() => world.RecoverPopup.activeSelf && world.Settled, "the recovery popup");
        world.TypeInto("RecoverPasswordPopup/Background/UserEmailInput", Email);
        world.Press("RecoverPasswordPopup/Background/ButtonSend");
        world.RunUntilMessage("RecoverPassSuccess");
        world.RunUntil(() => world.LoginPopup.activeSelf && !world.RecoverPopup.activeSelf, "the way back to the sign-in");

        var mail = await server.MailNumberAsync(1);
        // Without a link in the mail the match is empty, and the Uri constructor throws here.
        var link = new Uri(LinkPattern().Match(mail.TextBody ?? "").Value);
        using var browser = new HttpClient();
        using var page = await browser.GetAsync(link);
        // The token is taken as it stands in the HTML attribute, still encoded; ChangeAsync
        // decodes it before posting.
        var token = TokenPattern().Match(await page.Content.ReadAsStringAsync()).Groups[1].Value;
        using var changed = await ChangeAsync(browser, link, token);
        // The same token is posted a second time on purpose: the first post must answer OK and
        // this one Gone.
        using var again = await ChangeAsync(browser, link, token);

        Assert.Equal(Email, Assert.Single(mail.To.Mailboxes).Address);
        Assert.StartsWith(server.BaseAddress + "/app/reset-password?token=", link.ToString(), StringComparison.Ordinal);
        Assert.Equal(HttpStatusCode.OK, page.StatusCode);
        Assert.Equal(HttpStatusCode.OK, changed.StatusCode);
        Assert.Equal(HttpStatusCode.Gone, again.StatusCode);

        world.RunUntil(() => world.Message is null && world.Settled, "the recovery message to go");
        // The old password has to be refused first; otherwise the later success would not prove
        // that it was replaced.
        world.SignInThroughThePopup(Email, Password);
        world.RunUntilMessage("LoginEmailPassError");
        // SignInThroughThePopup opens the popup only when it is inactive, so the next try waits
        // until this one has closed.
        world.RunUntil(() => world.Message is null && !world.LoginPopup.activeSelf, "the refusal to go");
        world.SignInThroughThePopup(Email, NewPassword);
        world.RunUntilMessage("LoginSuccess");
        Assert.Equal((Email, NewPassword), ClientWorld.Remembered());
    }

    /// <summary>Posts the page's form as a browser does: the hidden token and the new password typed twice.</summary>
    private static Task<HttpResponseMessage> ChangeAsync(HttpClient browser, Uri link, string token) =>
        browser.PostAsync(new Uri(link.GetLeftPart(UriPartial.Path)),
            new FormUrlEncodedContent([new("token", WebUtility.HtmlDecode(token)), new("password", NewPassword), new("confirmation", NewPassword)]));

    [GeneratedRegex(@"https?://\S+/app/reset-password\?token=\S+")]
    private static partial Regex LinkPattern();

    [GeneratedRegex("name=\"token\" value=\"([^\"]+)\"")]
    private static partial Regex TokenPattern();
}
