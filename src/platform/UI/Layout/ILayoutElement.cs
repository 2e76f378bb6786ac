namespace Ombrel.Platform.UI;

/// <summary>
/// What an element tells layout about its size, in canvas units. A negative value says nothing; among the
/// elements on one object, the one with the highest priority that says something decides.
/// </summary>
public interface ILayoutElement
{
    float minWidth { get; }
    float preferredWidth { get; }
    float flexibleWidth { get; }
    float minHeight { get; }
    float preferredHeight { get; }
    float flexibleHeight { get; }
    int layoutPriority { get; }
}
