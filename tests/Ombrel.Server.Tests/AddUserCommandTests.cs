using Ombrel.Server.Commands;
using Ombrel.Server.Storage;

namespace Ombrel.Server.Tests;

/// <summary><c>add-user EMAIL</c>: the password from standard input, the account usable at once, nothing added on a refusal.</summary>
public sealed class AddUserCommandTests
{
    [Theory]
    [InlineData("ada@example.org", "correct horse\n", 0)]
    [InlineData("ada@example.org", "short\n", 2)]
    [InlineData("ada@example.org", "", 2)]
    [InlineData("ada", "correct horse\n", 2)]
    public async Task Adds_an_account_with_the_password_read_from_standard_input(string email, string input, int expected)
    {
        var folder = Directory.CreateTempSubdirectory("ombrel-add-user-");
        try
        {
            var error = new StringWriter();

            var code = await AddUserCommand.RunAsync(email, [$"--Storage:DataFolder={folder.FullName}"], new StringReader(input), error);

            Assert.True(code == expected, error.ToString());
            await using var world = await ServerWorld.StartAsync(DatabaseKind.Sqlite, new Dictionary<string, string?> { ["Storage:DataFolder"] = folder.FullName });
            Assert.Equal(expected == 0 ? 1 : 0, await world.CountAsync("accounts"));
            if (expected == 0) Assert.True((await world.SignInAsync(email, "correct horse")).IsCorrect);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public async Task A_second_account_for_the_same_address_is_refused()
    {
        var folder = Directory.CreateTempSubdirectory("ombrel-add-user-");
        try
        {
            string[] args = [$"--Storage:DataFolder={folder.FullName}"];
            var error = new StringWriter();

            var first = await AddUserCommand.RunAsync("ada@example.org", args, new StringReader("correct horse\n"), error);
            var second = await AddUserCommand.RunAsync("ADA@example.org", args, new StringReader("other password\n"), error);

            Assert.Equal((0, 1), (first, second));
            Assert.Contains("has an account already", error.ToString(), StringComparison.Ordinal);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
