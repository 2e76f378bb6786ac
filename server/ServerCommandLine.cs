using Ombrel.Server.Commands;

namespace Ombrel.Server;

/// <summary>
/// <c>ombrel-server</c> serves; <c>add-user EMAIL</c> adds an account with a password read from standard input;
/// <c>bench</c> prints the server's figures. Host options such as <c>--urls</c> pass through to the host.
/// </summary>
public static class ServerCommandLine
{
    private const string Usage = """
        usage: dotnet run --project server [-- [--urls URL] [--Section:Key=value ...]]
               dotnet run --project server -- add-user EMAIL     (the password is read from standard input)
               dotnet run -c Release --project server -- bench
        """;

    public static async Task<int> RunAsync(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        switch (args.FirstOrDefault())
        {
            case "add-user" when args.Length >= 2 && !args[1].StartsWith('-'):
                return await AddUserCommand.RunAsync(args[1], args[2..], Console.In, Console.Error).ConfigureAwait(false);
            case "bench":
                return await ServerBench.RunAsync(Console.Out).ConfigureAwait(false);
            case "--help" or "-h":
                Console.WriteLine(Usage);
                return 0;
            case { } first when !first.StartsWith("--", StringComparison.Ordinal):
                await Console.Error.WriteLineAsync(Usage).ConfigureAwait(false);
                return 2;
        }
        var app = ServerHost.Build(args);
        await ServerHost.MigrateAsync(app, CancellationToken.None).ConfigureAwait(false);
        await app.RunAsync().ConfigureAwait(false);
        return 0;
    }
}
