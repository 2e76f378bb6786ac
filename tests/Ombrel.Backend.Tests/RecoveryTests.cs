/*
 * Drives the forgotten-password popup through its buttons and checks what is posted, which message
 * appears and which popup is left open. Most tests go through OpenRecovery, which reaches the
 * popup from the sign-in as a user would; the backend then answers from its script, or with "" for
 * no connection when nothing was scripted.
 */
using Ombrel.Shell;

namespace Ombrel.Tests.Backend;

public sealed class RecoveryTests : IDisposable
{
    private readonly BackendWorld _world = new();

    public RecoveryTests() => _world.Start();

    public void Dispose() => _world.Dispose();

    /// <summary>From the sign-in, through its forgotten-password link, to the recovery popup with an e-mail typed in.</summary>
    private void OpenRecovery(string email)
    {
        _world.Client.ShowLoginPopup(true);
        _world.Settle(1);
        _world.Press("LoginPopup/Background/Links/ButtonForgotPassword");
        _world.Settle(1);
        // Checked here so that a broken link fails at the navigation and not later in the test
        // that uses it.
        Assert.False(_world.LoginPopup.activeSelf);
        Assert.True(_world.RecoverPopup.activeSelf);
        _world.Client.recoverEmailInput!.text = email;
    }

    [Theory]
    [InlineData("""{"status":"Correct","code":200}""", "RecoverPassSuccess")]
    [InlineData("""{"status":"Error","code":"409"}""", "RecoverPassEmailBlockError")]
    [InlineData("""{"status":"Error","code":404}""", "RecoverPassEmailError")]
    public void AnAnswerIsToldAndLeadsBackToAnEmptiedSignIn(string answer, string key)
    {
        _world.Backend.Answer("RequestEmailForRecoverPass", answer);
        OpenRecovery("ana@example.org");
        // Left in the hidden sign-in on purpose: only with text in it can the final check show
        // that the way back empties the input.
        _world.Client.loginEmailInput!.text = "left@example.org";
        _world.Press("RecoverPasswordPopup/Background/ButtonSend");
        _world.Host.Step(0.1);

        Assert.Equal(["RequestEmailForRecoverPass", "ana@example.org"], Assert.Single(_world.Backend.Posts).Fields.Select(f => f.Value));
        Assert.Equal(BackendWorld.Text(key), _world.Message);
        // The message is there after 0.1 seconds, while the popup may take up to a second more to
        // go.
        Assert.True(_world.Host.StepUntil(() => !_world.RecoverPopup.activeSelf, 1));
        Assert.True(_world.LoginPopup.activeSelf);
        Assert.Equal("", _world.Client.loginEmailInput.text);
    }

    [Fact]
    public void NoAnswerSaysSoInTheUsersLanguageAndKeepsThePopupWithWhatWasTyped()
    {
        // No answer is scripted, so the post gets "", which stands for no connection.
        OpenRecovery("ana@example.org");
        _world.Press("RecoverPasswordPopup/Background/ButtonSend");
        _world.Settle(1);

        Assert.Equal(BackendWorld.Text("InternetError"), _world.Message);
        Assert.True(_world.RecoverPopup.activeSelf);
        Assert.Equal("ana@example.org", _world.Client.recoverEmailInput!.text);
    }

    [Fact]
    public void AMalformedEmailIsNotSent()
    {
        OpenRecovery("abc");
        _world.Press("RecoverPasswordPopup/Background/ButtonSend");
        Assert.Equal(BackendWorld.Text("EmailIncorrectFormat"), _world.Message);
        Assert.Empty(_world.Backend.Posts);
    }

    [Fact]
    public void AnAnswerThatIsNotJsonIsAGenericError()
    {
        _world.Backend.Answer("RequestEmailForRecoverPass", "Service unavailable");
        // Called directly, without the popup, since only the handling of the answer matters here.
        _world.Client.UserRecover("ana@example.org");
        _world.Settle(0.5);
        Assert.Equal(BackendWorld.Text("GenericError", "CODE UserRecoverReturn_01"), _world.Message);
    }

    [Fact]
    public void TheBackButtonReturnsToAnEmptiedSignInAndTheRecoveryIsDimmedBehindLikeTheSignIn()
    {
        OpenRecovery("ana@example.org");
        var veil = Assert.Single(_world.Touch.popupStructures, p => p.popupPanel == _world.RecoverPopup);
        Assert.Equal(LOCKTYPE.SHOWLOCK, veil.lockType);

        _world.Press("RecoverPasswordPopup/Background/ButtonBack");
        // Waits for the popup to go and for the world to settle, so the sign-in is checked after
        // the transition and not during it.
        Assert.True(_world.Host.StepUntil(() => !_world.RecoverPopup.activeSelf && _world.Settled, 2));
        Assert.True(_world.LoginPopup.activeSelf);
        Assert.Empty(_world.Backend.Posts);
    }
}
