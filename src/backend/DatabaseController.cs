using Ombrel.Platform.Core;
using Ombrel.Platform.Net;
using Ombrel.Platform.UI;
using Ombrel.Shell;

namespace Ombrel.Backend;

/// <summary>
/// The backend client, on the persistent root of the start scene: every question to the backend, the start-up, the
/// remote configuration, the user's sign-in, sign-out and password recovery, and the usage records. Its sections:
/// <list type="bullet">
/// <item><c>DatabaseController.Calls.cs</c>: <see cref="DatabaseCall"/>, the shared connecting indicator, the answer
/// that an expired sign-in gets from every question, and the messages.</item>
/// <item><c>DatabaseController.Configuration.cs</c>: the start-up, <see cref="GoToMainScene"/> and the configuration gate.</item>
/// <item><c>DatabaseController.SignIn.cs</c>: the sign-in popup, <see cref="UserLogin"/> and <see cref="UserLogout"/>.</item>
/// <item><c>DatabaseController.Recovery.cs</c>: the password-recovery popup.</item>
/// <item><c>DatabaseController.Tracking.cs</c>: the usage records and their queue for when the backend cannot be reached.</item>
/// </list>
/// Whenever the signed-in user changes, the <see cref="accountScreen"/> is asked to redraw itself.
/// </summary>
public sealed partial class DatabaseController : Component
{
    public static DatabaseController? instance { get; private set; }

    /// <summary>The start screen's full-screen background, which the start-up puts away once the viewer covers it.</summary>
    public GameObject? mainBackground;

    /// <summary>The connecting indicator, with a <see cref="CanvasGroup"/> that fades it.</summary>
    public GameObject? wifiPopup;

    public GameObject? loginPopup;
    public GameObject? recoverPasswordPopup;

    /// <summary>The application is used signed in: usage records go as "AddTracking", and the start-up runs the configuration gate.</summary>
    public bool requiredLoginForAccess;

    /// <summary>When the configuration cannot be loaded, a remembered user may go on offline.</summary>
    public bool letAccessWithoutConnection;

    /// <summary>False once the application runs offline; it stays so for the rest of the run.</summary>
    public bool isWithConnection { get; private set; } = true;

    /// <summary>This build's version, compared with the configuration's.</summary>
    public int currentAppVersion = 1;

    /// <summary>E-mail of the signed-in user; empty when nobody is signed in.</summary>
    public string userEmail = "";

    public string userPass = "";

    /// <summary>Seconds in the foreground since the last usage record.</summary>
    public float lastTrackingTime;

    public bool isApplicationPaused;

    public int allowAppAccess;
    public int currentDatabaseVersion;
    public int lastSupportedAppVersion;
    public int loginWithDoubleAuthen;
    public int expireTokenTime;
    public int expireTokenUseTime;
    public int allowUserRememberAccess;

    /// <summary>The sign-in popup's controls, as its builder made them.</summary>
    public InputField? loginEmailInput;
    public InputField? loginPassInput;
    public GameObject? rememberAccessButton;
    public GameObject? rememberAccessCheck;

    /// <summary>The recovery popup's e-mail field.</summary>
    public InputField? recoverEmailInput;

    /// <summary>How questions reach the backend; the network unless a test stands in for it.</summary>
    public FormSender transport = FormPost.PostAsync;

    /// <summary>The clock that dates usage records.</summary>
    public TimeProvider clock = TimeProvider.System;

    /// <summary>The screen that shows the signed-in user, while one is up.</summary>
    public IAccountScreen? accountScreen;

    public override void Awake()
    {
        if (!instance.Exists()) instance = this;
    }

    public override void Start() => StartUp();

    public override void Update()
    {
        if (!isApplicationPaused) lastTrackingTime += Time.deltaTime;
    }

    /// <summary>Time in the background is not the user's time with the application.</summary>
    public override void OnApplicationPause(bool paused) => isApplicationPaused = paused;

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
