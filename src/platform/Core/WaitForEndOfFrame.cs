namespace Ombrel.Platform.Core;

/// <summary>Suspends a routine until the end of the current frame, after rendering.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}
