using Ombrel.Platform.Core;

namespace Ombrel.Shell;

/// <summary>
/// Which kind of device and build the application runs on, by a name whose parts the screens test ("PC" for
/// mouse and keyboard, "WebGL" for a browser, "Mobile" and "iOS" for touch devices), and whether the screen
/// is currently wider than high.
/// </summary>
public sealed partial class PlatformController : Component
{
    public static PlatformController? instance { get; private set; }

    /// <summary>A platform name to report instead of the build's own, such as "WebGL Mobile Android", as the command line asks.</summary>
    public static string? platformOverride { get; set; }

    public string platformName = "";

    public bool lastScreenIsMoreWidthThanHeight;

    /// <summary>The desktop build's own name; every desktop name contains "PC".</summary>
    public static string BuildPlatformName =>
        OperatingSystem.IsWindows() ? "Windows PC" : OperatingSystem.IsMacOS() ? "macOS PC" : "Linux PC";

    public override void Awake()
    {
        if (!instance.Exists()) instance = this;
    }

    public override void Start()
    {
        UpdateOrientation();
        platformName = string.IsNullOrWhiteSpace(platformOverride) ? BuildPlatformName : platformOverride.Trim();
    }

    public override void Update() => UpdateOrientation();

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Called by the hosting web page in a browser on a desktop.</summary>
    public void CheckWebGLDevice() => platformName = "WebGL PC";

    private void UpdateOrientation()
    {
        var width = Screen.width;
        var height = Screen.height;
        if (width > height && !lastScreenIsMoreWidthThanHeight) lastScreenIsMoreWidthThanHeight = true;
        else if (width < height && lastScreenIsMoreWidthThanHeight) lastScreenIsMoreWidthThanHeight = false;
    }
}
