namespace Ombrel.Platform.Tweening;

/// <summary>How much the tween engine reports, each level including the ones before it.</summary>
public enum TweenLogLevel
{
    None,
    ErrorsOnly,
    Warnings,
    Verbose,
}
