/*
 * Runs the application's sign-in popup and its sign-in at start-up against a real server, and
 * compares what the user sees with the stored preferences and the server's session rows. Each test
 * starts a ReferenceServer, adds the user and then drives one or two ClientWorlds. Two worlds over
 * the same folder stand for two starts of the application: the first is disposed before the second
 * is built, and the preferences left in the folder are what carries the user over.
 */
using System.Net;
using Ombrel.App;
using Ombrel.Server.Storage;
using Ombrel.Server.Tests;
using static Ombrel.Tests.EndToEnd.ReferenceServer;

namespace Ombrel.Tests.EndToEnd;

/// <summary>The application's sign-in against the reference server: accepted, refused, throttled, remembered, signed out.</summary>
public sealed class SignInEndToEndTests : IDisposable
{
    /// <summary>
    /// Shared by the worlds of one test, and unique to that test so that no remembered user leaks
    /// into another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ombrel-e2e-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task A_wrong_password_is_refused_and_the_right_one_signs_in_and_is_remembered(DatabaseKind kind)
    {
        await using var server = await ReferenceServer.StartAsync(kind);
        await server.AddUserAsync();
        using var world = new ClientWorld(server.BaseAddress, _folder);
        world.Start();

        world.SignInThroughThePopup(Email, "not the password");
        world.RunUntilMessage("LoginEmailPassError");
        // Captured now because the successful sign-in below changes all three values.
        var refused = (world.Client.userEmail, ClientWorld.Remembered(), await server.CountAsync("sessions"));
        world.RunUntil(() => !world.LoginPopup.activeSelf && world.Message is null, "the refusal to go");

        world.SignInThroughThePopup(Email, Password);
        world.RunUntilMessage("LoginSuccess");

        // Remembered falls back to "unset" for a missing key, so the empty strings show that both
        // keys are stored, and stored empty.
        Assert.Equal(("", ("", ""), 0L), refused);
        Assert.Equal(Email, world.Client.userEmail);
        Assert.Equal((Email, Password), ClientWorld.Remembered());
        Assert.Equal(1, await server.CountAsync("sessions"));
        world.RunUntil(() => !world.LoginPopup.activeSelf, "the sign-in popup to close");
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task The_throttle_is_told_as_such_and_forgets_nobody(DatabaseKind kind)
    {
        // Lowers the limit to 2, which the two guesses below use up exactly.
        await using var server = await ReferenceServer.StartAsync(kind, new Dictionary<string, string?> { ["SignIn:MaxFailures"] = "2" });
        await server.AddUserAsync();
        using (var first = new ClientWorld(server.BaseAddress, _folder))
        {
            first.Start();
            first.SignInThroughThePopup(Email, Password);
            first.RunUntilMessage("LoginSuccess");
        }
        // Somebody else fails the address from another client until the server stops every try of it for a while.
        using (var other = new HttpClient())
        {
            for (var i = 0; i < 2; i++)
            {
                using var form = new FormUrlEncodedContent([new("sqlQuestionName", "LoginTarsk"), new("email", Email), new("app_password", "guess " + i)]);
                using var answer = await other.PostAsync(new Uri(server.BaseAddress + "/app/tarsk_user_access.php"), form);
                // Both guesses are still judged and answered with 401 in the body; only the tries
                // after them meet the throttle.
                Assert.Contains("\"401\"", await answer.Content.ReadAsStringAsync(), StringComparison.Ordinal);
            }
        }

        using var next = new ClientWorld(server.BaseAddress, _folder);
        next.Start();
        // No popup has been used yet: this message answers the sign-in that the start makes with
        // the remembered user.
        next.RunUntilMessage("LoginTooManyAttempts");
        // Read before the try through the popup, so that the silent try and the typed one are each
        // shown to keep the preferences.
        var silent = ClientWorld.Remembered();
        next.RunUntil(() => next.Message is null, "the message to go");
        next.SignInThroughThePopup(Email, Password);
        next.RunUntilMessage("LoginTooManyAttempts");

        Assert.Equal((Email, Password), silent);
        Assert.Equal((Email, Password), ClientWorld.Remembered());
        Assert.True(next.LoginPopup.activeSelf, "the sign-in popup closed on a try the server did not judge");
        // The one session is from the first world; neither throttled try added another.
        Assert.Equal(1, await server.CountAsync("sessions"));
    }

    /// <summary>
    /// Values for requiredLoginForAccess; the attributes below name this member and put the
    /// database kind in front of each value.
    /// </summary>
    public static TheoryData<bool> Starts => new() { false, true };

    [Theory, OnSqlite(nameof(Starts)), OnPostgres(nameof(Starts))]
    public async Task The_remembered_user_is_signed_in_again_at_the_next_start(DatabaseKind kind, bool requiredLoginForAccess)
    {
        await using var server = await ReferenceServer.StartAsync(kind);
        await server.AddUserAsync();
        using (var first = new ClientWorld(server.BaseAddress, _folder))
        {
            first.Start();
            first.SignInThroughThePopup(Email, Password);
            first.RunUntilMessage("LoginSuccess");
        }

        // Used signed in, the start asks the server's configuration first, which lets the remembered user in.
        using var next = new ClientWorld(server.BaseAddress, _folder, new StartSceneOptions(RequiredLoginForAccess: requiredLoginForAccess));
        next.Start();
        // The first world ended without signing out, so its session row remains and a count of 2
        // means that the start signed in anew.
        await next.RunUntilAsync(async () => await server.CountAsync("sessions") == 2, "the second sign-in");

        Assert.Equal(Email, next.Client.userEmail);
        Assert.Equal(requiredLoginForAccess ? 1 : 0, next.Client.allowUserRememberAccess);
        Assert.False(next.LoginPopup.activeSelf);
        Assert.Null(next.Message);
    }
}
