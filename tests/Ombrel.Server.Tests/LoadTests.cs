using System.Security.Cryptography;
using System.Text;
using Microsoft.Extensions.DependencyInjection;
using Ombrel.Server.Accounts;
using Ombrel.Server.Commands;
using Ombrel.Server.Storage;
using Xunit.Abstractions;

namespace Ombrel.Server.Tests;

/// <summary>
/// Two hundred clients at once, each signed in with a session of its own and sending usage records as fast as the
/// server answers: every answer is a success and the tracking table holds exactly the records that were accepted.
/// </summary>
public sealed class LoadTests(ITestOutputHelper output)
{
    private const int Clients = 200;

    [Theory, OnSqlite, OnPostgres]
    public async Task Two_hundred_clients_at_once_get_only_successes_and_lose_no_record(DatabaseKind kind)
    {
        await using var world = await ServerWorld.StartAsync(kind);
        // The sign-ins are not what is measured: a cheap hash keeps two hundred of them from taking the machine.
        var accounts = world.Server.Services.GetRequiredService<AccountStore>();
        Assert.True(await accounts.AddAsync(EmailAddress.TryParse(ServerWorld.Email)!, CheapHash(ServerWorld.Password), CancellationToken.None));

        var figures = await ServerLoad.RunAsync(world.Server, ServerWorld.Email, ServerWorld.Password, Clients, TimeSpan.FromSeconds(10));
        output.WriteLine(figures.ToString());

        Assert.True(figures.AllCorrect, figures.ToString());
        Assert.True(figures.RecordsAccepted > Clients, figures.ToString());
        Assert.Equal(figures.RecordsAccepted, figures.RecordsStored);
        Assert.Equal(figures.RecordsAccepted, await world.CountAsync("tracking_records"));
    }

    private static string CheapHash(string password)
    {
        var salt = RandomNumberGenerator.GetBytes(16);
        var hash = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, 1_000, HashAlgorithmName.SHA256, 32);
        return $"pbkdf2-sha256$1000${Convert.ToBase64String(salt)}${Convert.ToBase64String(hash)}";
    }
}
