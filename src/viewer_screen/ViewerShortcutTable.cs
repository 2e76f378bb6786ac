/*
 * Builds one list of shortcuts when the class is first used and hands the same list to its
 * readers. ViewerShortcuts walks it each frame and runs the first row that has a chord going down,
 * so an earlier row wins over a later one with the same chord. KeysOf searches it the other way,
 * from a control to its key text. Rows made with For press a control's button, and the others call
 * a handler on the screen.
 */
using Ombrel.Platform.Core;
using static Ombrel.ViewerScreen.KeyChord;

namespace Ombrel.ViewerScreen;

/// <summary>
/// Every key of the viewer, in the order the list of keys shows them. One more line here binds one more key, lists
/// it, and names it in its control's caption.
/// </summary>
internal static class ViewerShortcutTable
{
    /// <summary>
    /// Filled by the static initializer, so an exception in Build surfaces as a type initialization
    /// failure at the first use of this class.
    /// </summary>
    public static IReadOnlyList<ViewerShortcut> All { get; } = Build();

    /// <summary>The keys of a control, for its caption; null when it has none.</summary>
    public static string? KeysOf(ViewerControl control) => All.FirstOrDefault(s => ReferenceEquals(s.Control, control))?.Keys;

    /// <summary>
    /// Rows must use the very instances held by ViewerControlTable, because KeysOf compares by
    /// reference and an equal copy would get no keys in its caption.
    /// </summary>
    private static ViewerShortcut[] Build()
    {
        // The SelectionTools indices follow that list's order, so reordering it moves these keys
        // to other tools without a compile error.
        var table = new List<ViewerShortcut>
        {
            ViewerShortcut.Do("ShortcutSearch", s => s.FocusSearch, new KeyChord(KeyCode.F, Control: true), Char('/')),
            ViewerShortcut.For(ViewerControlTable.Undo, new KeyChord(KeyCode.Z, Control: true)),
            ViewerShortcut.For(ViewerControlTable.Redo, new KeyChord(KeyCode.Y, Control: true), new KeyChord(KeyCode.Z, Control: true, Shift: true)),
            ViewerShortcut.For(ViewerControlTable.SelectionTools[0], new KeyChord(KeyCode.H)),
            ViewerShortcut.For(ViewerControlTable.SelectionTools[1], new KeyChord(KeyCode.I)),
            ViewerShortcut.Do("ShortcutShowAll", s => s.ShowAllParts, new KeyChord(KeyCode.H, Shift: true)),
            ViewerShortcut.For(ViewerControlTable.SelectionTools[3], new KeyChord(KeyCode.C)),
            ViewerShortcut.For(ViewerControlTable.Multiselection, new KeyChord(KeyCode.M)),
            ViewerShortcut.For(ViewerControlTable.SelectionTools[5], new KeyChord(KeyCode.L)),
            ViewerShortcut.For(ViewerControlTable.SelectionTools[6], new KeyChord(KeyCode.L, Shift: true)),
            ViewerShortcut.For(ViewerControlTable.View, new KeyChord(KeyCode.V)),
            ViewerShortcut.Do("ShortcutViewFront", s => s.GoToFrontView, new KeyChord(KeyCode.Alpha1)),
            ViewerShortcut.Do("ShortcutViewBack", s => s.GoToBackView, new KeyChord(KeyCode.Alpha2)),
            ViewerShortcut.Do("ShortcutViewLeft", s => s.GoToLeftView, new KeyChord(KeyCode.Alpha3)),
            ViewerShortcut.Do("ShortcutViewRight", s => s.GoToRightView, new KeyChord(KeyCode.Alpha4)),
            ViewerShortcut.Do("ShortcutViewTop", s => s.GoToTopView, new KeyChord(KeyCode.Alpha5)),
            ViewerShortcut.Do("ShortcutViewBottom", s => s.GoToBottomView, new KeyChord(KeyCode.Alpha6)),
        };
        // Paired with Systems by position: index 0 gets Shift+1, index 9 gets Shift+0 and index 11
        // gets Shift with Equals. A thirteenth system needs another key here, or the loop below
        // runs past the end of the array.
        KeyCode[] systemKeys =
        [
            KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.Alpha4, KeyCode.Alpha5, KeyCode.Alpha6, KeyCode.Alpha7, KeyCode.Alpha8,
            KeyCode.Alpha9, KeyCode.Alpha0, KeyCode.Minus, KeyCode.Equals,
        ];
        for (var i = 0; i < ViewerControlTable.Systems.Count; i++) table.Add(ViewerShortcut.For(ViewerControlTable.Systems[i], new KeyChord(systemKeys[i], Shift: true)));
        table.Add(ViewerShortcut.For(ViewerControlTable.Gender, new KeyChord(KeyCode.G)));
        table.Add(ViewerShortcut.For(ViewerControlTable.Model, new KeyChord(KeyCode.R)));
        // Counts up from Alpha1, so the third region (i = 2) gets Ctrl+3. This relies on
        // consecutive digit codes and leaves room for nine regions.
        for (var i = 0; i < ViewerControlTable.Regions.Count; i++)
            table.Add(ViewerShortcut.For(ViewerControlTable.Regions[i], new KeyChord(KeyCode.Alpha1 + i, Control: true)));
        table.Add(ViewerShortcut.Do("ShortcutFade", s => s.FadeSelection, new KeyChord(KeyCode.F)));
        table.Add(ViewerShortcut.Do("ShortcutXRay", s => s.XRaySelection, new KeyChord(KeyCode.X)));
        table.Add(ViewerShortcut.Do("ShortcutSection", s => s.SwitchSection, new KeyChord(KeyCode.S)));
        table.Add(ViewerShortcut.Do("ShortcutSectionNext", s => s.NextSectionPlane, new KeyChord(KeyCode.S, Shift: true)));
        table.Add(ViewerShortcut.Do("ShortcutQuiz", s => s.OpenCloseQuiz, new KeyChord(KeyCode.Q)));
        table.Add(ViewerShortcut.For(ViewerControlTable.Options, new KeyChord(KeyCode.O)));
        table.Add(ViewerShortcut.For(ViewerControlTable.Paint, new KeyChord(KeyCode.P)));
        // Calls the constructor directly because For and Do cannot set WhileCovered; without that
        // flag, Escape would be skipped while a popup or the tour holds the viewer.
        table.Add(new ViewerShortcut([new KeyChord(KeyCode.Escape)], "ShortcutEscape", Handler: s => s.EscapeInViewer, WhileCovered: true));
        // Also works while covered, since the open list itself counts as a cover and the same key
        // has to reach the handler again.
        table.Add(new ViewerShortcut([new KeyChord(KeyCode.F1), Char('?')], "ShortcutList", Handler: s => s.ShowHideShortcutList, WhileCovered: true));
        return table.ToArray();
    }
}
