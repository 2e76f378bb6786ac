namespace Ombrel.Platform.Audio;

/// <summary>The two interface clicks: a brighter one for pressing, a lower, softer one for letting go or toggling off.</summary>
public enum ClickKind
{
    Press,
    Release,
}
