using System.Globalization;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Options;
using Ombrel.Server.Protocol;
using Ombrel.Server.Settings;

namespace Ombrel.Server.Configuration;

/// <summary>"LoadConfiguration": the seven values of the server's <c>Configuration</c> settings, as read at this moment.</summary>
public sealed class LoadConfigurationQuestion(IOptionsMonitor<RemoteConfiguration> configuration) : IQuestion
{
    public string Name => "LoadConfiguration";

    public IReadOnlyList<QuestionField> Fields { get; } = [];

    public Task<Answer> AnswerAsync(FormFields fields, HttpContext context, CancellationToken cancellation)
    {
        var values = configuration.CurrentValue;
        return Task.FromResult(Answer.Ok(new Dictionary<string, string>
        {
            ["Configuration_AllowAppAccess"] = Text(values.AllowAppAccess),
            ["Configuration_CurrentDatabaseVersion"] = Text(values.CurrentDatabaseVersion),
            ["Configuration_LastSupportedAppVersion"] = Text(values.LastSupportedAppVersion),
            ["Configuration_LoginWithDoubleAuthen"] = Text(values.LoginWithDoubleAuthen),
            ["Configuration_ExpireTokenTime"] = Text(values.ExpireTokenTime),
            ["Configuration_ExpireTokenUseTime"] = Text(values.ExpireTokenUseTime),
            ["Configuration_AllowUserRememberAccess"] = Text(values.AllowUserRememberAccess),
        }));
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
