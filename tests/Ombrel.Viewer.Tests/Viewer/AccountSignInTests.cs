/*
 * Signs in from the options popup and checks what the popup, the stored preferences and the viewer
 * behind it show afterwards. The constructor swaps the backend client's transport for a function
 * that answers at once with success and notes each request, so no network is used. Both tests open
 * the sign-in through the options, then either submit it or close it. Settings are static and
 * outlive a test, so Dispose replaces them.
 */
using Ombrel.Backend;
using Ombrel.Platform.Core;
using Ombrel.Platform.Storage;
using Ombrel.Platform.UI;
using Ombrel.Shell;
using Ombrel.ViewerScreen;

namespace Ombrel.Tests.Viewer;

/// <summary>The options popup's account entry and the backend client's sign-in, with a stand-in for the network.</summary>
public sealed class AccountSignInTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the world is already built when the
    /// constructor reaches the client through its static instance.
    /// </summary>
    private readonly OptionsWorld _world = new();
    private readonly List<string> _questions = new();

    public AccountSignInTests()
    {
        ConstTexts.UseSettings(new Settings(new Dictionary<string, string> { [ConstTexts.BackendSetting] = "https://backend.test" }, null, "OMBREL_VIEWER_TESTS"));
        Client.transport = (_, fields, _) =>
        {
            // The value of the first field names the request, so this list tells which requests
            // were sent and in what order.
            _questions.Add(fields[0].Value);
            return Task.FromResult("""{"status":"Correct","code":"200","values":{}}""");
        };
    }

    public void Dispose()
    {
        // Puts empty settings in place, so the test address does not carry over into tests that
        // run later.
        ConstTexts.UseSettings(new Settings(new Dictionary<string, string>(), null, "OMBREL_VIEWER_TESTS"));
        _world.Dispose();
    }

    private static DatabaseController Client => DatabaseController.instance!;

    private GameObject SignIn => Client.loginPopup!;

    private void OpenSignInFromTheOptions()
    {
        _world.Open();
        _world.PressOption(OptionsPopupBuilder.LoginButton);
        // Waits up to a second for the popup to become active, then gives it 0.7 seconds more
        // before a test uses its controls.
        Assert.True(_world.Shell.Host.StepUntil(() => SignIn.activeSelf, 1));
        _world.Shell.Host.Step(0.7);
    }

    [Fact]
    public void TheAccountEntryOpensTheSignInOverTheViewerAndASignInShowsTheUserAndTheSignOutEntry()
    {
        OpenSignInFromTheOptions();
        // The sign-in opens on top: the scene stays the same, and both the viewer and the options
        // popup remain active below it.
        Assert.Equal("HumanScene", LoadingController.instance!.currentScene);
        Assert.True(_world.Screen.gameObject.activeInHierarchy);
        Assert.True(_world.Popup.activeSelf);

        Client.loginEmailInput!.text = "ana@example.org";
        Client.loginPassInput!.text = "secret";
        _world.Press(_world.Below(SignIn, "Background/ButtonLogin"));
        _world.Shell.Host.Step(0.1);

        // The whole list is compared, so a second request, or one sent merely by opening the
        // popup, would fail.
        Assert.Equal(["LoginTarsk"], _questions);
        Assert.Equal("ana@example.org", _world.Shown(OptionsPopupBuilder.AccountUser));
        Assert.True(_world.Option(OptionsPopupBuilder.LogoutButton).activeSelf);
        Assert.False(_world.Option(OptionsPopupBuilder.LoginButton).activeSelf);
        Assert.Equal(("ana@example.org", "secret"), (Preferences.GetString(ConstTexts.USEREMAIL), Preferences.GetString(ConstTexts.USERPASS)));
        var message = MessageController.instance!.instantMessage!;
        Assert.Equal("You are now signed in.", message.transform.Find("Text")!.GetComponent<Text>()!.text);
        // Nobody presses close here: a successful sign-in closes its own popup and returns to the
        // options.
        Assert.True(_world.Shell.Host.StepUntil(() => !SignIn.activeSelf, 1));
        Assert.True(_world.Popup.activeSelf);
    }

    [Fact]
    public void ClosingTheSignInLeavesTheOptionsOpenAndNoVeilOrLockBehindOnceTheyCloseToo()
    {
        OpenSignInFromTheOptions();
        _world.Press(_world.Below(SignIn, "Background/Header/CloseButton"));
        Assert.True(_world.Shell.Host.StepUntil(() => !SignIn.activeSelf, 1));
        Assert.True(_world.Popup.activeSelf);
        // Closing the upper popup must not unlock part selection while the options are still open.
        // The lock goes only when they close too.
        Assert.False(_world.Commons.letPartSelection);

        _world.PressOption("Header/CloseButton");
        Assert.True(_world.Shell.Host.StepUntil(() => !_world.Popup.activeSelf, 1));
        _world.Shell.Settle();
        _world.Shell.Host.Step(0.7);
        Assert.Empty(_world.Shell.Touch.popupStructures);
        Assert.True(_world.Commons.letPartSelection && _world.Commons.letRotateTranslateAndZoom);
        // Opening and closing the sign-in without submitting it sends no request.
        Assert.Empty(_questions);
    }
}
