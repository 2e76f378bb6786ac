namespace Ombrel.Platform.Core;

/// <summary>
/// Suspends a routine until the first frame whose time is at or past the moment of the yield plus
/// <see cref="seconds"/>. The same instance may be yielded again: the deadline belongs to each yield.
/// </summary>
public sealed class WaitForSeconds(float seconds)
{
    public float seconds { get; } = seconds;
}
