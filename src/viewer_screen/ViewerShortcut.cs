namespace Ombrel.ViewerScreen;

/// <summary>
/// One line of the viewer's keys: the chords that do it, the text that describes it in the list of keys, and what it
/// does. A shortcut for a control of the screen presses that control's own button (in the layout on show), so the key
/// and the button can never do different things; the others call a handler of the screen.
/// </summary>
internal sealed record ViewerShortcut(KeyChord[] Chords, string DescriptionKey, ViewerControl? Control = null, Func<HSMainMenu, Action>? Handler = null,
    bool WhileCovered = false)
{
    public static ViewerShortcut For(ViewerControl control, params KeyChord[] chords) => new(chords, control.CaptionKey, control);

    public static ViewerShortcut Do(string descriptionKey, Func<HSMainMenu, Action> handler, params KeyChord[] chords) => new(chords, descriptionKey, null, handler);

    /// <summary>"Ctrl+Y, Ctrl+Shift+Z".</summary>
    public string Keys => string.Join(", ", Chords.Select(c => c.Label));
}
