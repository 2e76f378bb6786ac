/*
 * Checks how permission states turn into answers, messages and popups. PermissionsDouble replaces
 * the platform's provider: a test sets the state it reports and the answer it gives, calls a check
 * on the PermissionController and reads the callback results collected in _answers. The provider
 * is a static shared beyond the test, so it is saved before the swap and put back in Dispose.
 * Answers arrive during the call, while popups and messages need the host to be stepped before
 * they settle.
 */
using Ombrel.Platform.Core;
using Ombrel.Platform.Services;
using Ombrel.Platform.UI;
using Ombrel.Shell;

namespace Ombrel.Tests.Shell;

public sealed class PermissionControllerTests : IDisposable
{
    private const string CameraMessage = "Para acceder a este apartado, es necesario dar acceso a la cámara.";
    private const string StorageMessage = "Para acceder a este apartado, es necesario dar acceso al almacenamiento.";

    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the provider in place
    /// before the double is installed.
    /// </summary>
    private readonly IPermissionProvider _systemPermissions = Permissions.provider;
    private readonly ShellWorld _shell = new();
    private readonly PermissionsDouble _system = new();
    private readonly List<string> _answers = new();
    private readonly GameObject _camera;
    private readonly GameObject _gallery;
    private readonly GameObject _galleryAddOnly;

    public PermissionControllerTests()
    {
        _shell.Start();
        Permissions.provider = _system;
        _camera = _shell.Find("Commons/CameraPopup");
        _gallery = _shell.Find("Commons/GalleryPopup");
        _galleryAddOnly = _shell.Find("Commons/GalleryAddOnlyPopup");
    }

    public void Dispose()
    {
        Permissions.provider = _systemPermissions;
        _shell.Dispose();
    }

    private static PermissionController Controller => PermissionController.instance!;

    /// <summary>
    /// Looked up through the live controller on every use; the same box serves the camera and the
    /// storage texts.
    /// </summary>
    private GameObject Message => MessageController.instance!.instantMessage!;

    /// <summary>
    /// ShouldAsk leads to a request whose answer is passed on, with a message unless it was
    /// granted. Denied skips the request and offers the popup: in the last row the system would
    /// have granted, yet the result stays Denied.
    /// </summary>
    [Theory]
    [InlineData(PermissionStatus.Granted, PermissionStatus.Granted, "Granted", false, false)]
    [InlineData(PermissionStatus.ShouldAsk, PermissionStatus.Granted, "Granted", false, false)]
    [InlineData(PermissionStatus.ShouldAsk, PermissionStatus.Denied, "Denied", true, false)]
    [InlineData(PermissionStatus.ShouldAsk, PermissionStatus.ShouldAsk, "ShouldAsk", true, false)]
    [InlineData(PermissionStatus.Denied, PermissionStatus.Granted, "Denied", false, true)]
    public void TheCameraCheckExplainsARefusalOnceAndAnswersAtOnce(PermissionStatus state, PermissionStatus answer, string result,
        bool message, bool popup)
    {
        _system.state = state;
        _system.answer = answer;

        Controller.CheckCameraPermission(_answers.Add);

        // No frame has run since the call, so this also proves that the caller is answered
        // immediately and a single time.
        Assert.Equal([result], _answers);
        // A second request after a ShouldAsk answer would show up here as an extra element.
        Assert.Equal(state == PermissionStatus.ShouldAsk ? [PermissionKind.Camera] : Array.Empty<PermissionKind>(), _system.requests);
        _shell.Host.Step(0.7);
        Assert.Equal(message, Message.activeSelf);
        if (message) Assert.Equal(CameraMessage, MessageText());
        Assert.Equal(popup, _camera.activeSelf);
    }

    [Fact]
    public void TheRefusalMessageClosesAfterThreeSeconds()
    {
        _system.state = PermissionStatus.ShouldAsk;
        _system.answer = PermissionStatus.Denied;

        Controller.CheckGalleryPermission(_answers.Add);
        _shell.Host.Step(3.5);
        // At 3.5 seconds the wait is over but the box is still active, as it goes inactive after
        // its closing animation; by 4.2 seconds both are done.
        Assert.True(Message.activeSelf);
        _shell.Host.Step(0.7);

        Assert.False(Message.activeSelf);
        Assert.Equal(["Denied"], _answers);
    }

    [Fact]
    public void BothGalleryChecksAskForTheGalleryAndOfferTheGalleryPopup()
    {
        _system.state = PermissionStatus.Denied;
        Controller.CheckGalleryAddOnlyPermission(_answers.Add);
        _shell.Host.Step(0.7);
        // The add-only check shares the ordinary gallery popup, so its own popup must stay closed.
        Assert.True(_gallery.activeSelf);
        Assert.False(_galleryAddOnly.activeSelf);

        _system.state = PermissionStatus.ShouldAsk;
        _system.answer = PermissionStatus.Denied;
        Controller.CheckGalleryAddOnlyPermission(_answers.Add);
        _shell.Host.Step(0.7);

        Assert.Equal(StorageMessage, MessageText());
        // The first check found Denied and asked for nothing, so the one request comes from the
        // second check, and it names Gallery.
        Assert.Equal([PermissionKind.Gallery], _system.requests);
        Assert.Equal(["Denied", "Denied"], _answers);
    }

    [Fact]
    public void OpeningTheSettingsClosesTheCameraPopupWhicheverPopupOfferedIt()
    {
        _system.state = PermissionStatus.Denied;
        Controller.CheckCameraPermission(_answers.Add);
        // Both popups have to be open together, so that the press below shows which one it closes
        // and which it leaves.
        Controller.CheckGalleryPermission(_answers.Add);
        _shell.Host.Step(0.7);

        Press(_gallery, "MainButton");
        _shell.Host.Step(0.7);

        Assert.Equal(1, _system.settingsOpened);
        Assert.False(_camera.activeSelf);
        Assert.True(_gallery.activeSelf);
    }

    [Theory]
    [InlineData("CameraPopup")]
    [InlineData("GalleryPopup")]
    [InlineData("GalleryAddOnlyPopup")]
    public void EachCloseButtonClosesItsOwnPopup(string name)
    {
        var popup = _shell.Find("Commons/" + name);
        // Opens the popup directly, without a permission check, so that just the wiring of its
        // close button is tested.
        MenuController.instance!.OpenPopup(popup, MenuAnimationType.Move, 0.6f, System.Numerics.Vector2.Zero);
        _shell.Host.Step(0.7);

        Press(popup, "CloseButton");
        _shell.Host.Step(0.7);

        Assert.False(popup.activeSelf);
        Assert.Equal(0, _system.settingsOpened);
    }

    /// <summary>
    /// The same native word means different things by entry point: "limited" becomes Limited for
    /// the gallery but Granted for the camera and for add-only. A refused add-only answer opens the
    /// ordinary gallery popup.
    /// </summary>
    [Theory]
    [InlineData(nameof(PermissionController.CheckiOSCameraPermissionReturn), "false", "Denied", "CameraPopup")]
    [InlineData(nameof(PermissionController.CheckiOSCameraPermissionReturn), "limited", "Granted", null)]
    [InlineData(nameof(PermissionController.CheckiOSGalleryPermissionReturn), "false", "Denied", "GalleryPopup")]
    [InlineData(nameof(PermissionController.CheckiOSGalleryPermissionReturn), "limited", "Limited", null)]
    [InlineData(nameof(PermissionController.CheckiOSGalleryPermissionReturn), "true", "Granted", null)]
    [InlineData(nameof(PermissionController.CheckiOSGalleryAddOnlyPermissionReturn), "false", "Denied", "GalleryPopup")]
    [InlineData(nameof(PermissionController.CheckiOSGalleryAddOnlyPermissionReturn), "limited", "Granted", null)]
    public void TheNativeAnswersReachThePendingCaller(string entryPoint, string native, string result, string? popup)
    {
        // Registers the waiting caller by hand, since no check has run to leave a callback behind.
        Controller.lastMethodToReturn = _answers.Add;

        // The method is found by name through reflection, which needs it to stay public and to
        // take a single string.
        typeof(PermissionController).GetMethod(entryPoint)!.Invoke(Controller, [native]);
        _shell.Host.Step(0.7);

        Assert.Equal([result], _answers);
        // With a null popup no name matches, so all three must be closed.
        foreach (var name in new[] { "CameraPopup", "GalleryPopup", "GalleryAddOnlyPopup" })
            Assert.Equal(name == popup, _shell.Find("Commons/" + name).activeSelf);
    }

    private string MessageText() => Message.transform.Find("Text")!.gameObject.GetComponent<Text>()!.text;

    /// <summary>
    /// Single throws when the popup has no button of that name or more than one, so a renamed
    /// button fails here.
    /// </summary>
    private static void Press(GameObject popup, string button) =>
        popup.GetComponentsInChildren<Button>().Single(b => b.name == button).Press();

    /// <summary>
    /// Plays the system's part with a fixed state and a fixed answer. Answering a request does not
    /// change the state, so a later Check still reports what the test set.
    /// </summary>
    private sealed class PermissionsDouble : IPermissionProvider
    {
        public PermissionStatus state = PermissionStatus.Granted;
        public PermissionStatus answer = PermissionStatus.Granted;
        public readonly List<PermissionKind> requests = new();
        public int settingsOpened;

        public PermissionStatus Check(PermissionKind kind) => state;

        public void Request(PermissionKind kind, Action<PermissionStatus> reply)
        {
            requests.Add(kind);
            // Replies before Request returns, which is what lets the tests assert on the answers
            // without stepping a frame.
            reply(answer);
        }

        public void OpenSettings() => settingsOpened++;
    }
}
