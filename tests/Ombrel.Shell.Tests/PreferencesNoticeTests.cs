/*
 * Starts the whole shell over three kinds of preferences store and checks what the message box
 * says. Each case prepares the path in _place, hands a store over that path to the host, and only
 * then starts the shell, since the notice is expected as a result of start-up. The same run then
 * checks that texts load, that preferences still work within the session, and that the notice does
 * not return on later navigation.
 */
using Ombrel.Platform.Core;
using Ombrel.Platform.Storage;
using Ombrel.Platform.UI;
using Ombrel.Shell;
using static Ombrel.Shell.LocalizationController;

namespace Ombrel.Tests.Shell;

/// <summary>The start of the shell, over the packaged texts, with a preferences store that was damaged or cannot be kept.</summary>
public sealed class PreferencesNoticeTests : IDisposable
{
    /// <summary>
    /// The notice texts have to come from the packaged table, because the small default table of
    /// ShellWorld has rows for "Loading" and "Hello" only.
    /// </summary>
    private static readonly string RealTable = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "Localizations", "Localization.tsv"));

    private readonly string _place = Path.Combine(Path.GetTempPath(), "ombrel-notice-" + Guid.NewGuid().ToString("N"));
    private readonly ShellWorld _shell = new(table: RealTable);

    public void Dispose()
    {
        _shell.Dispose();
        // The path may hold a folder or a plain file, depending on the case, so both kinds are
        // removed.
        if (Directory.Exists(_place)) Directory.Delete(_place, recursive: true);
        if (File.Exists(_place)) File.Delete(_place);
    }

    private GameObject Box => MessageController.instance!.instantMessage!;

    [Theory]
    [InlineData("a file where the data folder should be", PreferencesNotice.NotKeptKey)]
    [InlineData("a damaged store", PreferencesNotice.ResetKey)]
    [InlineData("a sound store", null)]
    public void TheUserIsToldOnceThatSettingsWereResetOrCannotBeKeptAndTheTextsLoad(string store, string? notice)
    {
        switch (store)
        {
            case "a file where the data folder should be":
                // A plain file takes the path, so no folder of that name can be created there.
                File.WriteAllText(_place, "");
                break;
            case "a damaged store":
                Directory.CreateDirectory(_place);
                File.WriteAllText(Path.Combine(_place, PreferencesStore.DefaultFileName), "damaged");
                break;
            default:
                Directory.CreateDirectory(_place);
                break;
        }
        _shell.Host.World.UsePreferences(() => new PreferencesStore(_place));

        _shell.Start();
        // With a sound store the wait has to run out and give false, which the comparison with the
        // expected notice relies on.
        var shown = _shell.Host.StepUntil(() => Box.activeSelf);

        Assert.Equal("Loading", LocalizationController.instance!.GetString("Loading", StringModType.NONE));
        Assert.Equal(0, _shell.Warnings("Error GetString"));
        Assert.Equal(notice is not null, shown);
        if (notice is null) return;
        var text = Box.transform.Find("Text")!.GetComponent<Text>()!.text;
        Assert.Equal(LocalizationController.instance.GetString(notice, StringModType.NONE), text);
        // A text equal to its key would show the user a bare key instead of a sentence.
        Assert.NotEqual(notice, text);
        // The store still keeps what the session sets (a language given for the run is not stored, so set one).
        Preferences.SetString(ConstTexts.LANGUAGE, ConstTexts.FRENCH);
        Assert.Equal(ConstTexts.FRENCH, Preferences.GetString(ConstTexts.LANGUAGE));

        Assert.True(_shell.Host.StepUntil(() => !Box.activeSelf));
        // Leaving the viewer and coming back must not raise the notice a second time.
        _shell.Menus.GoToNewMenu(ShellWorld.Menu("MenuA"));
        _shell.Settle();
        _shell.Menus.GoToNewMenu(StartScreen.Viewer);
        _shell.Settle();
        Assert.False(_shell.Host.StepUntil(() => Box.activeSelf, timeoutSeconds: 2));
    }
}
