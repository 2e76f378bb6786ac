/*
 * Tests what the client does with the answer to LoadConfiguration, which decides whether the user
 * gets on to the sign-in. Gate scripts an answer, asks for the configuration and lets it be
 * handled; the tests then judge the outcome by the message on show, its remaining time, and
 * whether the sign-in popup opened. The world must be started before Gate is called, and
 * credentials to be remembered are stored before that start.
 */
using Ombrel.App;
using Ombrel.Shell;

namespace Ombrel.Tests.Backend;

public sealed class ConfigurationGateTests : IDisposable
{
    /// <summary>
    /// Not readonly, because one test swaps in a world with other options; Dispose then releases
    /// whichever is current.
    /// </summary>
    private BackendWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Some values are written as numbers and others as quoted text on purpose, so that both forms
    /// pass through the reader.
    /// </summary>
    private static string Configuration(int access = 1, int newest = 1, int lastSupported = 1, int remember = 1, int doubleAuthen = 0) =>
        FakeBackend.Json("Correct", 200, $$"""
            {"Configuration_AllowAppAccess":{{access}},"Configuration_CurrentDatabaseVersion":"{{newest}}",
             "Configuration_LastSupportedAppVersion":{{lastSupported}},"Configuration_LoginWithDoubleAuthen":{{doubleAuthen}},
             "Configuration_ExpireTokenTime":3600,"Configuration_ExpireTokenUseTime":"600","Configuration_AllowUserRememberAccess":{{remember}}}
            """);

    private void Gate(string answer, int appVersion = 1)
    {
        // The version and the answer have to be in place before the call, since the handler
        // compares them once the answer arrives.
        _world.Client.currentAppVersion = appVersion;
        _world.Backend.Answer("LoadConfiguration", answer);
        _world.Client.LoadConfiguration();
        _world.Settle(1);
    }

    /// <summary>
    /// Counts since the world was created, start-up included, so a test has to compare two
    /// readings.
    /// </summary>
    private int SignIns => _world.Backend.Sent("LoginTarsk").Count();

    [Fact]
    public void AllValuesAreReadWhetherSentAsNumbersOrText()
    {
        _world.Start();
        Gate(Configuration(newest: 1, lastSupported: 1, remember: 1, doubleAuthen: 2));
        var client = _world.Client;
        Assert.Equal((1, 1, 1, 2, 3600, 600, 1),
            (client.allowAppAccess, client.currentDatabaseVersion, client.lastSupportedAppVersion, client.loginWithDoubleAuthen,
                client.expireTokenTime, client.expireTokenUseTime, client.allowUserRememberAccess));
    }

    /// <summary>Version 3 against a newest version 5.</summary>
    [Theory]
    [InlineData(3, "AppVersionNotUpdate", 5f, true)]
    [InlineData(4, "AppVersionNotValid", 50000f, false)]
    public void AnOutdatedVersionIsToldAndGoesOnUnlessItIsBelowTheLastSupported(int lastSupported, string key, float seconds, bool goesOn)
    {
        _world.Start();
        // Version 3 with last supported 3 is merely outdated and goes on to the sign-in; with last
        // supported 4 it is below the limit and stops.
        Gate(Configuration(newest: 5, lastSupported: lastSupported, remember: 0), appVersion: 3);

        Assert.Equal(BackendWorld.Text(key), _world.Message);
        // The allowance of two seconds covers the time Gate itself has let pass.
        Assert.InRange(_world.MessageTimeLeft, seconds - 2, seconds);
        Assert.Equal(goesOn, _world.LoginPopup.activeSelf);
    }

    /// <summary>
    /// The value 2 shares the text of -1, so a value other than 0 and 1 is refused too.
    /// </summary>
    [Theory]
    [InlineData(0, "AllowAppAccess0")]
    [InlineData(-1, "AllowAppAccess-1")]
    [InlineData(2, "AllowAppAccess-1")]
    public void RefusedAccessStaysOnScreenForTheRestOfTheRun(int access, string key)
    {
        _world.Start();
        Gate(Configuration(access: access));
        Assert.Equal(BackendWorld.Text(key), _world.Message);
        Assert.True(_world.MessageTimeLeft > 49990);
        Assert.False(_world.LoginPopup.activeSelf);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void RememberedCredentialsSignInSilentlyOnlyWhereTheConfigurationLetsThemAndTheRememberControlFollowsIt(int remember, bool silently)
    {
        // The sign-in of the start-up finds no connection, which keeps the credentials for the gate.
        BackendWorld.Remember("ana@example.org", "secret");
        _world.Start();
        var atStart = SignIns;
        Gate(Configuration(remember: remember));

        // The start-up has already tried once with the remembered credentials, so only the
        // difference belongs to the gate.
        Assert.Equal(silently ? 1 : 0, SignIns - atStart);
        Assert.Equal(!silently, _world.LoginPopup.activeSelf);
        Assert.Equal(remember == 1, _world.Client.rememberAccessButton!.activeSelf);
    }

    [Theory]
    [InlineData("<!doctype html>", "CODE CheckConfigurationReturn_01")]
    [InlineData("""{"status":"Error","code":500}""", "CODE CheckConfigurationReturn_02")]
    [InlineData("""{"status":"Correct","code":201}""", "CODE CheckConfigurationReturn_02")]
    public void AnAnswerThatIsNotJsonOrNotAcceptedIsAGenericErrorAndTheGateStaysShut(string answer, string code)
    {
        _world.Start();
        Gate(answer);
        Assert.Equal(BackendWorld.Text("GenericError", code), _world.Message);
        Assert.InRange(_world.MessageTimeLeft, 3, 5);
        Assert.False(_world.LoginPopup.activeSelf);
    }

    [Fact]
    public void NoAnswerWithoutRememberedCredentialsStopsWithTheConnectionMessage()
    {
        _world.Start();
        Gate("");
        Assert.Equal(BackendWorld.Text("InternetError"), _world.Message);
        Assert.True(_world.MessageTimeLeft > 49990);
        // The flag stays true because the client stopped instead of switching to offline use.
        Assert.True(_world.Client.isWithConnection);
    }

    [Fact]
    public void NoAnswerWithRememberedCredentialsGoesOnOfflineWhereThatIsAllowed()
    {
        BackendWorld.Remember("ana@example.org", "secret");
        _world.Start();
        // The popup is opened first so that its closing can be observed once the client goes on
        // offline.
        _world.Client.ShowLoginPopup(true);
        // Past the start-up's own sign-in, which found no connection and said so.
        _world.Settle(4);
        Gate("");

        Assert.False(_world.Client.isWithConnection);
        Assert.Null(_world.Message);
        Assert.True(_world.Host.StepUntil(() => !_world.LoginPopup.activeSelf, 2));
        Assert.True(_world.Find("HumanSceneCanvas/HSMainMenu").activeSelf);
    }

    [Fact]
    public void NoAnswerWithRememberedCredentialsStopsWhereOfflineUseIsNotAllowed()
    {
        // The old world goes first: both set the same static services, and disposing it later
        // would reset those of the new one.
        _world.Dispose();
        _world = new BackendWorld(new StartSceneOptions(LetAccessWithoutConnection: false));
        BackendWorld.Remember("ana@example.org", "secret");
        _world.Start();
        Gate("");
        Assert.Equal(BackendWorld.Text("InternetError"), _world.Message);
        Assert.True(_world.Client.isWithConnection);
    }
}
