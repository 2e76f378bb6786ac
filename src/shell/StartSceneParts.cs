using Ombrel.Platform.Core;
using Ombrel.Platform.UI.Building;

namespace Ombrel.Shell;

/// <summary>
/// What the start scene's builder hands to the layers above the shell while the scene is still switched off: the
/// persistent root, for their services; the start screen; and a builder on the root canvas, for popups laid over
/// every screen. Whatever is added here wakes with the rest of the root.
/// </summary>
public sealed record StartSceneParts(GameObject Root, GameObject StartMenu, UiBuilder Ui);
