namespace Ombrel.App;

/// <summary>
/// The window sizes the command line and scripts accept. Beyond the maximum the window system gives up (X11 keeps
/// sizes in 16 bits, and few GL drivers draw into more than 16384 pixels a side); below the minimum nothing of the
/// interface can be seen.
/// </summary>
internal static class WindowSize
{
    public const int Minimum = 64;
    public const int Maximum = 16384;

    public static bool Fits(int pixels) => pixels is >= Minimum and <= Maximum;
}
