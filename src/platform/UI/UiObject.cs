using Ombrel.Platform.Core;

namespace Ombrel.Platform.UI;

/// <summary>Makes the objects of the interface, which are born with a rect transform instead of a plain one.</summary>
public static class UiObject
{
    public static GameObject Create(string name, Transform? parent = null) => new(name, parent, new RectTransform());
}
