using Ombrel.Platform.Core;

namespace Ombrel.Showcase;

/// <summary>Marks the header that the main and selection menus of the main scene share.</summary>
public sealed class MSCommonsMenu : Component
{
}
