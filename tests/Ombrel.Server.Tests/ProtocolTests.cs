using System.Text;
using Ombrel.Server.Storage;

namespace Ombrel.Server.Tests;

/// <summary>The wire format: what every question gets back, and how a post that is not a right question is refused.</summary>
public sealed class ProtocolTests
{
    [Theory, OnSqlite, OnPostgres]
    public async Task LoadConfiguration_answers_the_seven_values_of_the_settings(DatabaseKind kind)
    {
        await using var world = await ServerWorld.StartAsync(kind, new Dictionary<string, string?>
        {
            ["Configuration:AllowAppAccess"] = "2",
            ["Configuration:CurrentDatabaseVersion"] = "5",
            ["Configuration:LastSupportedAppVersion"] = "3",
            ["Configuration:LoginWithDoubleAuthen"] = "0",
            ["Configuration:ExpireTokenTime"] = "3600",
            ["Configuration:ExpireTokenUseTime"] = "600",
            ["Configuration:AllowUserRememberAccess"] = "0",
        });

        var answer = await world.AskAsync(("sqlQuestionName", "LoadConfiguration"));

        Assert.True(answer.IsCorrect, answer.Text);
        Assert.Equal(new Dictionary<string, string>
        {
            ["Configuration_AllowAppAccess"] = "2",
            ["Configuration_CurrentDatabaseVersion"] = "5",
            ["Configuration_LastSupportedAppVersion"] = "3",
            ["Configuration_LoginWithDoubleAuthen"] = "0",
            ["Configuration_ExpireTokenTime"] = "3600",
            ["Configuration_ExpireTokenUseTime"] = "600",
            ["Configuration_AllowUserRememberAccess"] = "0",
        }, answer.Values);
    }

    private static readonly string Megabyte = new('x', 1024 * 1024);

    public static TheoryData<string, string> BadPosts => new()
    {
        { "unknown question", "sqlQuestionName=DropEverything" },
        { "no question name", "email=ada%40example.org" },
        { "question name not first", "email=ada%40example.org&sqlQuestionName=RequestEmailForRecoverPass" },
        { "empty body", "" },
        { "missing field", "sqlQuestionName=LoginTarsk&email=ada%40example.org" },
        { "field of another question", "sqlQuestionName=LoginTarsk&email=ada%40example.org&app_password=x&password=x" },
        { "field twice", "sqlQuestionName=LoginTarsk&email=ada%40example.org&email=eve%40example.org&app_password=x" },
        { "pair without '='", "sqlQuestionName=LoadConfiguration&stray" },
        { "broken percent escape", "sqlQuestionName=RequestEmailForRecoverPass&email=ada%4" },
        { "invalid UTF-8", "sqlQuestionName=RequestEmailForRecoverPass&email=ada%C3%28%40example.org" },
        { "NUL character", "sqlQuestionName=RequestEmailForRecoverPass&email=ada%00%40example.org" },
        { "1 MB field", "sqlQuestionName=AddTrackingWithoutLogin&userCreateDate=2026-03-14+03%3A04%3A05&duration=1&info1=" + Megabyte
            + "&info2=&info3=&info4=&info5=&info6=&info7=&info8=&info9=&info10=&deviceId=d" },
        { "field over its length", "sqlQuestionName=AddTrackingWithoutLogin&userCreateDate=2026-03-14+03%3A04%3A05&duration=1&info1=" + new string('x', 2001)
            + "&info2=&info3=&info4=&info5=&info6=&info7=&info8=&info9=&info10=&deviceId=d" },
        { "password over its length", "sqlQuestionName=LoginTarsk&email=ada%40example.org&app_password=" + new string('x', 1025) },
        { "not an e-mail address", "sqlQuestionName=RequestEmailForRecoverPass&email=ada" },
    };

    [Theory, OnSqlite(nameof(BadPosts)), OnPostgres(nameof(BadPosts))]
    public async Task A_bad_post_is_refused_with_400_and_changes_nothing(DatabaseKind kind, string what, string body)
    {
        await using var world = await ServerWorld.StartAsync(kind);
        await world.AddUserAsync();
        var before = await world.AllCountsAsync();

        var answer = await world.PostRawAsync(Encoding.ASCII.GetBytes(body));

        Assert.True(answer is { Status: "Error", Code: "400" }, $"{what}: {answer}");
        Assert.Equal(before, await world.AllCountsAsync());
        Assert.Equal(0, world.Mail.ReceivedEmailCount);
    }

    [Theory, OnSqlite]
    public async Task A_body_that_is_not_a_form_is_refused(DatabaseKind kind)
    {
        await using var world = await ServerWorld.StartAsync(kind);

        var json = await world.PostRawAsync("{\"sqlQuestionName\":\"LoadConfiguration\"}"u8.ToArray(), "application/json");
        var latin1 = await world.PostRawAsync("sqlQuestionName=LoadConfiguration"u8.ToArray(), "application/x-www-form-urlencoded; charset=iso-8859-1");

        Assert.Equal(("Error", "400"), (json.Status, json.Code));
        Assert.Equal(("Error", "400"), (latin1.Status, latin1.Code));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task The_install_record_is_stored_on_the_version_path_with_the_time_of_receipt(DatabaseKind kind)
    {
        await using var world = await ServerWorld.StartAsync(kind);

        var answer = await world.AskAtAsync(world.Server.VersionsUrl, ("sqlQuestionName", "AddTracking"), ("appCode", "0411"), ("appName", "Tarsk Ombrel"),
            ("platform", "Linux PC"), ("country", "Unknown"), ("city", "Unknown"), ("info1", "Ejecución"));
        var usage = await world.AskAtAsync(world.Server.VersionsUrl, ServerWorld.TrackingFields("AddTrackingWithoutLogin"));

        Assert.True(answer.IsCorrect, answer.Text);
        Assert.Equal(("Error", "400"), (usage.Status, usage.Code));
        var row = Assert.Single(await world.RowsAsync("SELECT app_code, app_name, platform, country, city, info1, received_at FROM install_records"));
        Assert.Equal(["0411", "Tarsk Ombrel", "Linux PC", "Unknown", "Unknown", "Ejecución"], row[..6]);
        Assert.Equal(world.Clock.GetUtcNow().UtcDateTime, ReadTime(row[6]));
        Assert.Equal(0, await world.CountAsync("tracking_records"));
    }

    [Theory, OnSqlite]
    public async Task Plain_HTTP_from_another_machine_is_refused_and_HTTPS_through_a_local_proxy_is_not(DatabaseKind kind)
    {
        await using var world = await ServerWorld.StartAsync(kind);
        await world.AddUserAsync();

        var plain = await ForwardedAsync(world, "http");
        var secure = await ForwardedAsync(world, "https");

        Assert.Equal(("Error", "403"), (plain.Status, plain.Code));
        Assert.True(secure.IsCorrect, secure.Text);
    }

    /// <summary>A sign-in as a TLS proxy on this machine passes it on for a client elsewhere (a documentation address; nothing is sent there).</summary>
    private static async Task<AnswerView> ForwardedAsync(ServerWorld world, string scheme)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, world.Server.QuestionsUrl)
        {
            Content = new FormUrlEncodedContent([new("sqlQuestionName", "LoginTarsk"), new("email", ServerWorld.Email), new("app_password", ServerWorld.Password)]),
        };
        request.Headers.Add("X-Forwarded-For", "203.0.113.7");
        request.Headers.Add("X-Forwarded-Proto", scheme);
        using var response = await world.Client.SendAsync(request);
        return AnswerView.Parse(await response.Content.ReadAsStringAsync());
    }

    internal static DateTime ReadTime(object? value) => value switch
    {
        DateTime time => DateTime.SpecifyKind(time, DateTimeKind.Utc),
        string text => DateTime.SpecifyKind(DateTime.Parse(text, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc),
        _ => throw new InvalidOperationException($"not a time: {value}"),
    };
}
