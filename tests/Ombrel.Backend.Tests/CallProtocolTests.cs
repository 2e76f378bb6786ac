/*
 * Pins down the exchange between the backend client and its endpoint: the fields a question sends,
 * the text its handler receives, and the cases the client settles before a handler runs. Each test
 * scripts or holds answers on the fake backend, makes a call through the client, steps the
 * headless host so that the answer is processed, and then reads the recorded posts, log lines or
 * interface state. The answer has to be scripted before the call, and nothing is handled until the
 * host is stepped.
 */
using Ombrel.Backend;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;
using Ombrel.Shell;

namespace Ombrel.Tests.Backend;

public sealed class CallProtocolTests : IDisposable
{
    private readonly BackendWorld _world = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so each one begins in a freshly started
    /// world that has already reached the viewer.
    /// </summary>
    public CallProtocolTests() => _world.Start();

    public void Dispose() => _world.Dispose();

    /// <summary>Calls a question and keeps what its handler heard.</summary>
    private List<string> Ask(Question question, bool indicator = true)
    {
        // A list rather than a single string, so that callers can tell a handler that ran once
        // from one that never ran or ran twice.
        var heard = new List<string>();
        _world.Client.DatabaseCall(question, (answer, _) => heard.Add(answer), indicator);
        _world.Settle(0.5);
        return heard;
    }

    /// <summary>
    /// The order of the names matters, because the test compares them as a sequence with the fields
    /// that were posted.
    /// </summary>
    public static TheoryData<string, string[]> Questions => new()
    {
        { "LoadConfiguration", ["sqlQuestionName"] },
        { "LoginTarsk", ["sqlQuestionName", "email", "app_password"] },
        { "LoginDoubleAuthen", ["sqlQuestionName", "email", "password"] },
        { "RequestEmailForRecoverPass", ["sqlQuestionName", "email"] },
        { "AddTrackingWithoutLogin", ["sqlQuestionName", "userCreateDate", "duration", "info1", "info2", "info3", "info4", "info5", "info6", "info7", "info8", "info9", "info10", "deviceId"] },
    };

    [Theory]
    [MemberData(nameof(Questions))]
    public void EveryQuestionGoesToTheEndpointWithItsNameFirstAndItsFieldsInOrder(string question, string[] fields)
    {
        var client = _world.Client;
        switch (question)
        {
            case "LoadConfiguration": client.LoadConfiguration(); break;
            case "LoginTarsk": client.UserLogin("ana@example.org", "secret"); break;
            // The flag decides which question UserLogin asks: with 1 it sends LoginDoubleAuthen,
            // whose secret travels as "password" instead of "app_password".
            case "LoginDoubleAuthen": client.loginWithDoubleAuthen = 1; client.UserLogin("ana@example.org", "secret"); break;
            case "RequestEmailForRecoverPass": client.UserRecover("ana@example.org"); break;
            default: client.SetNewTracking("a"); break;
        }
        _world.Settle(0.5);

        // Exactly one post may be recorded, so an extra request sent alongside the question fails
        // here as well.
        var (url, sent) = Assert.Single(_world.Backend.Posts);
        Assert.Equal(BackendWorld.BackendBase + ConstTexts.BackendPath, url.ToString());
        Assert.Equal(fields, sent.Select(f => f.Key));
        Assert.Equal(question, sent[0].Value);
    }

    [Fact]
    public void JsonNullsReachTheHandlerAsTheTextNullAndAStringThatSaysNullIsLeftAlone()
    {
        // The note contains the word null inside a string, so a plain text replacement of null
        // would be caught; the list shows that nulls nested in arrays are converted too.
        _world.Backend.Answer("Q", """{"status":"Correct","code":200,"values":{"name":null,"note":"nullable, not null","list":[null,1]}}""");

        var answer = BackendAnswer.Read(Assert.Single(Ask(new Question("Q"))));

        Assert.True(answer.isJson);
        Assert.True(answer.Is("Correct", "200"));
        Assert.Equal("null", answer.values!["name"]!.GetValue<string>());
        Assert.Equal("nullable, not null", answer.values["note"]!.GetValue<string>());
        Assert.Equal("null", answer.values["list"]![0]!.GetValue<string>());
    }

    [Theory]
    [InlineData("""{"status":"Correct","code":200}""", "Correct", "200")]
    [InlineData("""{"status":"Correct","code":"200"}""", "Correct", "200")]
    [InlineData("""{"values":{}}""", "", "")]
    [InlineData("null", "", "")]
    public void StatusAndCodeReadAsTextWhetherSentAsNumbersOrStrings(string text, string status, string code)
    {
        // The bare text null is valid JSON without members, so it counts as readable while status
        // and code come back empty, just as for an object that lacks them.
        var answer = BackendAnswer.Read(text);
        Assert.True(answer.isJson);
        Assert.Equal((status, code), (answer.status, answer.code));
    }

    [Theory]
    [InlineData("<html>Bad gateway</html>")]
    [InlineData("""{"status":"Correct",""")]
    public void AnAnswerThatIsNotJsonReachesTheHandlerAsItCame(string text)
    {
        // The second case is cut off after its status member: the handler still gets the raw text,
        // and reading it gives an answer that is neither JSON nor empty.
        _world.Backend.Answer("Q", text);
        var heard = Assert.Single(Ask(new Question("Q")));
        Assert.Equal(text, heard);
        Assert.False(BackendAnswer.Read(heard).isJson);
        Assert.False(BackendAnswer.Read(heard).isEmpty);
    }

    [Fact]
    public void NoAnswerAndATransportThatFailsBothReachTheHandlerAsEmptyText()
    {
        Assert.Equal([""], Ask(new Question("Unscripted")));

        // The transport can fail in two ways, by throwing before it returns a task and by
        // returning a faulted task, and the client has to turn both into empty text.
        _world.Client.transport = (_, _, _) => throw new HttpRequestException("down");
        Assert.Equal([""], Ask(new Question("Q")));
        _world.Client.transport = (_, _, _) => Task.FromException<string>(new IOException("reset"));
        Assert.Equal([""], Ask(new Question("Q")));
    }

    [Fact]
    public void AnExpiredSignInAnsweredToAnyQuestionSignsOutAndReturnsToTheStartScreenWithTheSignInOpenAndTheHandlerNeverRuns()
    {
        var client = _world.Client;
        // Credentials are planted in memory, in the preferences and in the input field, so that
        // the sign-out can be seen to clear all three.
        client.userEmail = "ana@example.org";
        client.userPass = "secret";
        BackendWorld.Remember("ana@example.org", "secret");
        client.loginEmailInput!.text = "typed@example.org";
        _world.Backend.Answer("AddTrackingWithoutLogin", FakeBackend.Json("Error", 402));

        var heard = new List<string>();
        client.DatabaseCall(new Question("AddTrackingWithoutLogin"), (answer, _) => heard.Add(answer), enableWifiPopup: false);
        // Two frames are enough for the answer to be handled; the message and the popup are
        // checked here, before the wait for the start scene below.
        _world.Host.Frame();
        _world.Host.Frame();

        Assert.Empty(heard);
        Assert.Equal(("", ""), (client.userEmail, client.userPass));
        Assert.Equal(("", ""), BackendWorld.Remembered());
        Assert.Equal(BackendWorld.Text("TokenExpire"), _world.Message);
        Assert.True(_world.LoginPopup.activeSelf);
        Assert.Equal("", client.loginEmailInput.text);
        Assert.True(_world.Host.StepUntil(() => LoadingController.instance!.currentScene == InitSceneBuilder.SceneName && _world.Settled));
        // Being active in the hierarchy needs active parents too, so this shows that the client
        // and its popup are really visible in the start scene.
        Assert.True(_world.Find("Commons/DatabaseController").activeInHierarchy);
        Assert.True(_world.LoginPopup.activeInHierarchy);
        Assert.Empty(MenuController.instance!.previousMenus);
    }

    [Fact]
    public void AnExpiredSignInClosesWhatTheViewerHadOpenSoThatNoVeilStaysOverTheStartScreenAndTheViewerIsFreeOnReturn()
    {
        var panel = UiObject.Create("OptionsStandIn", _world.Find("HumanSceneCanvas").transform);
        panel.AddComponent<Image>();
        // The popup is opened with a lock and both viewer permissions are switched off, which is
        // the state the expired sign-in has to undo.
        MenuController.instance!.OpenPopup(panel, MenuAnimationType.Move, 0.6f, System.Numerics.Vector2.Zero, LOCKTYPE.SHOWLOCK);
        Commons.instance!.letPartSelection = Commons.instance.letRotateTranslateAndZoom = false;
        _world.Settle(1);
        _world.Backend.Answer("Q", FakeBackend.Json("Error", "402"));

        _world.Client.DatabaseCall(new Question("Q"), (_, _) => { });
        Assert.True(_world.Host.StepUntil(() => LoadingController.instance!.currentScene == InitSceneBuilder.SceneName && _world.Settled));
        _world.Settle(1);

        // The message box may still be listed, so it is filtered out; what remains must be the
        // sign-in popup alone, without the panel opened above.
        Assert.Equal([_world.LoginPopup], _world.Touch.popupStructures.Select(p => p.popupPanel).Where(p => p != MessageController.instance!.instantMessage));
        Assert.True(Commons.instance.letPartSelection && Commons.instance.letRotateTranslateAndZoom);
    }

    /// <summary>
    /// Signing out needs the status Error together with the code 402. Error with 401 and Fail with
    /// 402 each miss one half, so the handler hears them and the scene stays.
    /// </summary>
    [Theory]
    [InlineData("Error", "401")]
    [InlineData("Fail", "402")]
    [InlineData("Error", "409")]
    public void AnyOtherRefusalGoesToTheHandler(string status, string code)
    {
        _world.Backend.Answer("Q", FakeBackend.Json(status, code));
        var heard = Assert.Single(Ask(new Question("Q")));
        Assert.True(BackendAnswer.Read(heard).Is(status, code));
        Assert.Equal("HumanScene", LoadingController.instance!.currentScene);
    }

    [Fact]
    public void TheIndicatorFadesInForACallThatAsksForItAndTheFirstCallToFinishFadesItOutForAll()
    {
        var group = _world.Indicator.GetComponent<CanvasGroup>()!;
        // Holding keeps both calls unanswered until they are released by name, which fixes the
        // order in which they finish.
        _world.Backend.holding = true;
        Assert.False(_world.Indicator.activeSelf);

        _world.Client.DatabaseCall(new Question("Slow"), (_, _) => { });
        _world.Client.DatabaseCall(new Question("Tracking"), (_, _) => { }, enableWifiPopup: false);
        _world.Settle(0.5);
        Assert.True(_world.Indicator.activeSelf);
        Assert.Equal(1f, group.alpha);

        // Tracking never asked for the indicator, yet its end hides it while Slow is still
        // waiting; the later end of Slow must leave it hidden.
        _world.Backend.Release("Tracking");
        _world.Settle(0.5);
        Assert.False(_world.Indicator.activeSelf);

        _world.Backend.Release();
        _world.Settle(0.5);
        Assert.False(_world.Indicator.activeSelf);
    }

    [Fact]
    public void ACallWithoutTheIndicatorNeitherShowsIt()
    {
        _world.Backend.holding = true;
        _world.Client.DatabaseCall(new Question("Tracking"), (_, _) => { }, enableWifiPopup: false);
        _world.Settle(0.5);
        Assert.False(_world.Indicator.activeSelf);
    }

    [Fact]
    public void TheLogNamesTheQuestionItsStatusAndItsCodeAndNeverTheCredentialsOrTheAnswer()
    {
        // The secrets are spread over both directions: the password goes out with the question,
        // the token comes back in the answer, and the address is in both.
        _world.Backend.Answer("LoginTarsk", FakeBackend.Json("Correct", 200, """{"token":"tok-123","email":"ana@example.org"}"""));
        _world.Client.UserLogin("ana@example.org", "s3cr3t-pass");
        _world.Settle(0.5);

        var line = Assert.Single(_world.Logged, l => l.Text.Contains("DatabaseCallEnumerator", StringComparison.Ordinal)).Text;
        Assert.Equal("(Quorvel)(Type:INFO)(Info in:DatabaseController>DatabaseCallEnumerator)(AnswerName:LoginTarsk)(Status:Correct)(Code:200)", line);
        // The world records from its construction on, so this also covers the lines logged during
        // start-up.
        foreach (var (_, text) in _world.Logged)
        {
            Assert.DoesNotContain("s3cr3t-pass", text);
            Assert.DoesNotContain("ana@example.org", text);
            Assert.DoesNotContain("tok-123", text);
        }
    }

    [Fact]
    public void TheFieldsMustBeAddedOnceAndTheNameIsAlwaysFirst()
    {
        // A null value is stored as empty text and a missing field reads the same, so the indexer
        // alone cannot tell them apart.
        var question = new Question("LoginTarsk").Add("email", "a").Add("app_password", null);
        Assert.Equal(["sqlQuestionName", "email", "app_password"], question.Select(f => f.Key));
        Assert.Equal("", question["app_password"]);
        Assert.Equal("", question["missing"]);
        Assert.Throws<ArgumentException>(() => question.Add("email", "b"));
        // The constructor has already added the name field, so adding it again is refused as a
        // duplicate.
        Assert.Throws<ArgumentException>(() => question.Add(Question.NameField, "Other"));
    }
}
