/*
 * Exercises signing in, signing out and the remembered credentials of DatabaseController, mostly
 * by pressing the popup's buttons in a BackendWorld. A test scripts the answer first, starts the
 * world, types and presses, then steps the host so that the answer is handled before anything is
 * asserted. Credentials remembered before the start are signed in silently by the start itself, so
 * the place of BackendWorld.Remember relative to Start decides what a test exercises.
 */
using Ombrel.Backend;
using Ombrel.Platform.Services;
using Ombrel.Shell;

namespace Ombrel.Tests.Backend;

public sealed class SignInTests : IDisposable
{
    private const string Popup = "LoginPopup/Background/";

    private readonly BackendWorld _world = new();

    public void Dispose() => _world.Dispose();

    private DatabaseController Client => _world.Client;

    /// <summary>
    /// Needs a started world. The popup gets a second to settle before the inputs are filled.
    /// </summary>
    private void OpenAndType(string email, string password)
    {
        Client.ShowLoginPopup(true);
        _world.Settle(1);
        Client.loginEmailInput!.text = email;
        Client.loginPassInput!.text = password;
    }

    /// <summary>
    /// Both conditions are needed: "a@b" has the sign but only three characters, "abcd" has four
    /// characters but no sign. Null counts as no e-mail and does not throw.
    /// </summary>
    [Theory]
    [InlineData("a@bc", true)]
    [InlineData("ana@example.org", true)]
    [InlineData("a@b", false)]
    [InlineData("abcd", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void AnEmailPassesWithMoreThanThreeCharactersAndAnAtSign(string? text, bool passes) =>
        Assert.Equal(passes, DatabaseController.IsEmail(text));

    /// <summary>
    /// The last row breaks both rules and expects the e-mail message, which fixes the order of the
    /// checks: format first, missing data second.
    /// </summary>
    [Theory]
    [InlineData("a@b", "secret", "EmailIncorrectFormat", 3)]
    [InlineData("ana@example.org", "", "LoginPopupMissingData", 5)]
    [InlineData("abc", "", "EmailIncorrectFormat", 3)]
    public void TheSignInButtonChecksTheInputsBeforeAnythingIsSent(string email, string password, string key, float seconds)
    {
        _world.Start();
        OpenAndType(email, password);
        _world.Press(Popup + "ButtonLogin");
        _world.Host.Step(0.1);

        Assert.Equal(BackendWorld.Text(key), _world.Message);
        // The 0.1 seconds stepped above have already run off the message, so a 3 second one reads
        // about 2.9; the range from 2.8 to 3 allows for that.
        Assert.InRange(_world.MessageTimeLeft, seconds - 0.2f, seconds);
        Assert.Empty(_world.Backend.Posts);
    }

    [Fact]
    public void AnAcceptedSignInIsRememberedClosesThePopupSaysSoAndRedrawsTheAccountScreen()
    {
        _world.Backend.Answer("LoginTarsk", FakeBackend.Json("Correct", 200));
        _world.Start();
        // Read after the start, so that only redraws caused by the sign-in count towards the one
        // expected below.
        var refreshes = _world.Screen!.refreshes;
        OpenAndType("ana@example.org", "secret");
        _world.Press(Popup + "ButtonLogin");
        _world.Host.Step(0.2);

        var sent = Assert.Single(_world.Backend.Sent("LoginTarsk"));
        Assert.Equal(["LoginTarsk", "ana@example.org", "secret"], sent.Select(f => f.Value));
        Assert.Equal(("ana@example.org", "secret"), (Client.userEmail, Client.userPass));
        Assert.Equal("ana@example.org", Client.GetUserEmail());
        Assert.Equal(("ana@example.org", "secret"), BackendWorld.Remembered());
        Assert.Equal(BackendWorld.Text("LoginSuccess"), _world.Message);
        Assert.True(_world.Host.StepUntil(() => !_world.LoginPopup.activeSelf, 1));
        Assert.Equal(refreshes + 1, _world.Screen.refreshes);
    }

    [Fact]
    public void ARefusedSignInSaysSoClosesThePopupAndForgetsTheUser()
    {
        _world.Backend.Answer("LoginTarsk", FakeBackend.Json("Error", 401));
        _world.Start();
        // Remembered after the start, so the start does not send these credentials itself; they
        // are only there to be forgotten.
        BackendWorld.Remember("old@example.org", "old");
        OpenAndType("ana@example.org", "wrong");
        _world.Press(Popup + "ButtonLogin");
        _world.Host.Step(0.2);

        Assert.Equal(BackendWorld.Text("LoginEmailPassError"), _world.Message);
        Assert.True(_world.Host.StepUntil(() => !_world.LoginPopup.activeSelf, 1));
        Assert.Equal(("", ""), (Client.userEmail, Client.userPass));
        Assert.Equal(("", ""), BackendWorld.Remembered());
    }

    [Fact]
    public void TheStartUpSignsTheRememberedUserInAtOnceWhileTheViewerOpens()
    {
        BackendWorld.Remember("ana@example.org", "secret");
        // The code comes as a string here and as a number in other tests, and both forms must be
        // accepted.
        _world.Backend.Answer("LoginTarsk", FakeBackend.Json("Correct", "200"));
        // Loads the scene without letting the start-up run on, so that the two frames below are
        // counted from its beginning.
        SceneManagerLoad();
        _world.Host.Frame();
        _world.Host.Frame();

        Assert.Single(_world.Backend.Sent("LoginTarsk"));
        // The viewer is not the current scene yet, which shows that the sign-in did not wait for
        // it.
        Assert.NotEqual("HumanScene", LoadingController.instance!.currentScene);
        Assert.Equal("ana@example.org", Client.userEmail);
    }

    [Fact]
    public void AStartWithoutARememberedUserSendsNothingAndOpensTheViewer()
    {
        _world.Start();
        _world.Settle(3);
        Assert.Empty(_world.Backend.Posts);
        Assert.True(_world.Find("HumanSceneCanvas/HSMainMenu").activeSelf);
        Assert.False(_world.Find("Commons/DatabaseController").activeSelf);
        Assert.True(Client.isWithConnection);
    }

    [Fact]
    public void ASilentSignInThatIsRefusedForgetsTheCredentialsWithoutAWord()
    {
        BackendWorld.Remember("ana@example.org", "changed");
        _world.Backend.Answer("LoginTarsk", FakeBackend.Json("Error", "401"));
        _world.Start();
        _world.Settle(0.5);

        // The user typed nothing at this start, so a refusal must leave no message, unlike a
        // refusal after pressing the button.
        Assert.Null(_world.Message);
        Assert.Equal(("", ""), BackendWorld.Remembered());
        Assert.Equal("", Client.userEmail);
    }

    [Fact]
    public void ASignInWithoutConnectionSaysSoAndKeepsTheCredentialsForTheNextStart()
    {
        BackendWorld.Remember("ana@example.org", "secret");
        // With nothing scripted the silent sign-in gets "". That is no refusal, so the credentials
        // must survive, whereas a 401 clears them.
        _world.Start();
        _world.Settle(0.5);

        Assert.Equal(BackendWorld.Text("InternetError"), _world.Message);
        Assert.Equal(("ana@example.org", "secret"), BackendWorld.Remembered());
        Assert.Equal("ana@example.org", Client.userEmail);
    }

    [Fact]
    public void WithDoubleAuthenticationTheOtherQuestionGoesAndACorrectAnswerChangesNothing()
    {
        _world.Backend.Answer("LoginDoubleAuthen", FakeBackend.Json("Correct", 200));
        _world.Start();
        // Set after the start and before the press, as the button's question depends on it:
        // LoginDoubleAuthen goes out instead of LoginTarsk.
        Client.loginWithDoubleAuthen = 1;
        OpenAndType("ana@example.org", "secret");
        _world.Press(Popup + "ButtonLogin");
        _world.Settle(1);

        Assert.Equal(["LoginDoubleAuthen", "ana@example.org", "secret"], Assert.Single(_world.Backend.Sent("LoginDoubleAuthen")).Select(f => f.Value));
        Assert.True(_world.LoginPopup.activeSelf);
        Assert.Equal("", Client.userEmail);
        // "unset" means nothing was written, whereas forgetting a user leaves two empty strings;
        // the check therefore tells untouched credentials from cleared ones.
        Assert.Equal(("unset", "unset"), BackendWorld.Remembered());
    }

    [Theory]
    [InlineData("<html>", "CODE UserLoginReturn_01")]
    public void AnAnswerThatIsNotJsonIsAGenericError(string answer, string code)
    {
        _world.Backend.Answer("LoginTarsk", answer);
        _world.Start();
        Client.UserLogin("ana@example.org", "secret");
        _world.Settle(0.5);
        Assert.Equal(BackendWorld.Text("GenericError", code), _world.Message);
    }

    [Fact]
    public void AFailureWhileHandlingTheSignInIsAGenericErrorOfItsOwn()
    {
        _world.Backend.Answer("LoginTarsk", FakeBackend.Json("Correct", 200));
        _world.Start();
        // The answer itself is good; the exception comes from redrawing the account screen. It
        // must end in code 00, while an answer that cannot be parsed ends in code 01.
        Client.accountScreen = new FailingScreen();
        Client.UserLogin("ana@example.org", "secret");
        _world.Settle(0.5);
        Assert.Equal(BackendWorld.Text("GenericError", "CODE UserLoginReturn_00"), _world.Message);
    }

    [Fact]
    public void SigningOutForgetsTheUserAndSaysSoEvenWithNobodySignedIn()
    {
        _world.Start();
        var refreshes = _world.Screen!.refreshes;
        Client.UserLogout();
        _world.Host.Frame();
        Assert.Equal(BackendWorld.Text("LogoutSuccess"), _world.Message);
        Assert.Equal(("", ""), BackendWorld.Remembered());
        Assert.Equal(refreshes + 1, _world.Screen.refreshes);
        Assert.Empty(_world.Backend.Posts);
    }

    /// <summary>
    /// Without the control every sign-in is remembered; with it, the tick decides. The first row
    /// has ticked false and still expects the check mark to be active, because a control that is
    /// not offered cannot be unticked.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    public void TheRememberControlWhereOfferedDecidesWhetherTheSignInIsRemembered(bool offered, bool ticked, bool remembered)
    {
        _world.Backend.Answer("LoginTarsk", FakeBackend.Json("Correct", 200));
        _world.Start();
        Client.rememberAccessButton!.SetActive(offered);
        OpenAndType("ana@example.org", "secret");
        // The control starts ticked, so one press unticks it.
        if (offered && !ticked) _world.Press(Popup + "ButtonRememberAccess");
        Assert.Equal(ticked || !offered, Client.rememberAccessCheck!.activeSelf);
        _world.Press(Popup + "ButtonLogin");
        _world.Settle(0.5);

        Assert.Equal("ana@example.org", Client.userEmail);
        // Not remembering writes empty strings instead of leaving the stored values alone.
        Assert.Equal(remembered ? ("ana@example.org", "secret") : ("", ""), BackendWorld.Remembered());
    }

    [Fact]
    public void TheRegisterLinkOpensTheWebSitesRegistrationPage()
    {
        var opened = new List<string>();
        // The launcher is static: it is kept here and put back in the finally block, so a failed
        // assertion cannot leave the fake one to other tests.
        var launcher = UrlOpener.launcher;
        UrlOpener.launcher = info =>
        {
            // Single throws unless there is exactly one argument, so the address must be passed
            // whole. Returning true reports a successful launch, and no browser opens.
            opened.Add(info.ArgumentList.Single());
            return true;
        };
        try
        {
            _world.Start();
            Client.ShowLoginPopup(true);
            _world.Settle(1);
            _world.Press(Popup + "Links/ButtonRegister");
            Assert.Equal(["https://www.ombrel.test/es/user/register"], opened);
        }
        finally
        {
            UrlOpener.launcher = launcher;
        }
    }

    [Fact]
    public void TheCloseButtonPutsThePopupAwayAndTheUserStaysAsTheyWere()
    {
        _world.Start();
        Client.ShowLoginPopup(true);
        _world.Settle(1);
        _world.Press(Popup + "Header/CloseButton");
        Assert.True(_world.Host.StepUntil(() => !_world.LoginPopup.activeSelf && _world.Settled, 2));
        Assert.Empty(_world.Touch.popupStructures);
    }

    [Fact]
    public void OpeningThePopupTakesAShortLockOfItsOwnAndNeverGivesBackOneThatSomeoneElseHolds()
    {
        _world.Start();
        var touch = _world.Touch;
        // Stands for the lock that someone else holds, and brings the counter to 1.
        touch.AddLockCounter();

        Client.ShowLoginPopup(true);
        // Opening adds the popup's own lock, 1 + 1 = 2. Closing at once neither adds nor returns
        // one; after 0.7 seconds the popup's lock has run out and the other holder's 1 remains.
        Assert.Equal(2, touch.lockCounter);
        Client.ShowLoginPopup(false);
        Assert.Equal(2, touch.lockCounter);
        _world.Host.Step(0.7);
        Assert.Equal(1, touch.lockCounter);

        touch.SubtractLockCounter();
        Assert.Equal(0, touch.lockCounter);
    }

    private void SceneManagerLoad() => Ombrel.Platform.Core.SceneManager.LoadSceneAsync(InitSceneBuilder.SceneName);

    /// <summary>
    /// Throws from the redraw that follows an accepted sign-in, to reach the error path behind a
    /// good answer.
    /// </summary>
    private sealed class FailingScreen : IAccountScreen
    {
        public void RefreshOptionsPopup() => throw new InvalidOperationException("The screen is gone");
    }
}
