using Ombrel.Platform.UI.Building;

namespace Ombrel.Painter;

/// <summary>
/// Gives a control of the painter the caption that names it while the pointer rests on it, with the text of a
/// localization key. The captions are the viewer's, a layer above, so whoever composes the scene passes them in.
/// </summary>
public delegate void CaptionMaker(UiBuilder control, string key, CaptionSide side);
