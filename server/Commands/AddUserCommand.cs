/*
 * Creates an account from the command line and reports the outcome as an exit code. Address and
 * password are checked before the server host is built, so bad input ends the run without touching
 * the database. Prompts and errors go to the error writer, leaving standard output to the success
 * line.
 */
using Microsoft.Extensions.DependencyInjection;
using Ombrel.Server.Accounts;
using Ombrel.Server.Mail;

namespace Ombrel.Server.Commands;

/// <summary>
/// Adds an account. The password comes from standard input, never from the command line, where other users of the
/// machine and the shell's history would see it: typed twice without echo at a terminal, or the first line of a pipe.
/// </summary>
public static class AddUserCommand
{
    /// <summary>
    /// Returns 0 when the account was added, 1 when the address is taken, and 2 for an unusable
    /// address or password.
    /// </summary>
    public static async Task<int> RunAsync(string emailText, string[] hostArgs, TextReader input, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(error);
        if (EmailAddress.TryParse(emailText) is not { } email || !MailOutbox.IsDeliverable(email.Text))
        {
            await error.WriteLineAsync($"add-user: {emailText} is not an e-mail address").ConfigureAwait(false);
            return 2;
        }
        var password = ReadPassword(input, error);
        if (password is null)
        {
            await error.WriteLineAsync("add-user: no password was read; nothing was added").ConfigureAwait(false);
            return 2;
        }
        if (PasswordHasher.Weakness(password) is { } weakness)
        {
            await error.WriteLineAsync($"add-user: {weakness}").ConfigureAwait(false);
            return 2;
        }
        var app = ServerHost.Build(hostArgs);
        await using (app.ConfigureAwait(false))
        {
            await ServerHost.MigrateAsync(app, CancellationToken.None).ConfigureAwait(false);
            var accounts = app.Services.GetRequiredService<AccountStore>();
            if (!await accounts.AddAsync(email, PasswordHasher.Hash(password), CancellationToken.None).ConfigureAwait(false))
            {
                await error.WriteLineAsync($"add-user: {email.Text} has an account already").ConfigureAwait(false);
                return 1;
            }
        }
        Console.WriteLine($"Added {email.Text}");
        return 0;
    }

    private static string? ReadPassword(TextReader input, TextWriter error)
    {
        // Piped input gives its first line without a prompt; an exhausted input gives null, which
        // the caller reports as no password read.
        if (input != Console.In || Console.IsInputRedirected) return input.ReadLine();
        error.Write("Password: ");
        var first = ReadHidden();
        error.Write("Once more: ");
        var second = ReadHidden();
        error.WriteLine();
        // Compared exactly, case included. A mismatch becomes null, so the caller adds its own
        // message after the one written here.
        if (first == second) return first;
        error.WriteLine("add-user: the two passwords are not the same");
        return null;
    }

    private static string ReadHidden()
    {
        var typed = new System.Text.StringBuilder();
        while (true)
        {
            // Intercepting the key keeps it off the screen.
            var key = Console.ReadKey(intercept: true);
            if (key.Key == ConsoleKey.Enter) return typed.ToString();
            // Backspace is handled before the control-character test, which would drop it. Typing
            // a, b, Backspace, c, Enter yields "ac"; on an empty buffer Backspace does nothing,
            // and keys without a printable character are ignored.
            if (key.Key == ConsoleKey.Backspace) { if (typed.Length > 0) typed.Length--; }
            else if (!char.IsControl(key.KeyChar)) typed.Append(key.KeyChar);
        }
    }
}
