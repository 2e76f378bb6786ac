namespace Ombrel.App;

/// <summary>
/// What the monkey sees of the screen before it acts: the window's size, the centres of the controls that would
/// answer a click (window pixels from the top left) and whether a text field has the focus.
/// </summary>
internal sealed record MonkeyView(int Width, int Height, IReadOnlyList<(int X, int Y)> Controls, bool FieldFocused);
