using Ombrel.Platform.Core;

namespace Ombrel.Platform.Tweening;

/// <summary>Control of the tweens a shortcut started on a component, such as <c>transform.KillTweens()</c>.</summary>
public static class ComponentTweens
{
    /// <summary>Ends the component's tweens (completing them first if asked); tells how many.</summary>
    public static int KillTweens(this Component component, bool complete = false) => Tweens.Kill(component, complete);
}
