using System.Globalization;
using System.Text;

namespace Ombrel.Platform.UI;

/// <summary>
/// A line of text being edited: the caret (the selection's moving end) and the selection's fixed end, as
/// indices between characters. Moves and deletions step over whole characters (surrogate pairs, accents
/// typed as combining marks) and, by word, over runs of letters or digits.
/// </summary>
internal sealed class LineEditor
{
    public string text { get; private set; } = "";

    /// <summary>Where the caret is: the selection's moving end.</summary>
    public int focus { get; private set; }

    /// <summary>The selection's fixed end; equal to <see cref="focus"/> when nothing is selected.</summary>
    public int anchor { get; private set; }

    /// <summary>Characters allowed; 0 for no limit.</summary>
    public int characterLimit { get; set; }

    public bool hasSelection => anchor != focus;

    public int selectionStart => Math.Min(anchor, focus);

    public int selectionEnd => Math.Max(anchor, focus);

    public string selectedText => text[selectionStart..selectionEnd];

    /// <summary>Replaces the whole text (cut to the limit), keeping the caret and selection inside it.</summary>
    public void SetText(string value)
    {
        text = Limit(value ?? "", characterLimit);
        anchor = Math.Min(anchor, text.Length);
        focus = Math.Min(focus, text.Length);
    }

    public void Select(int from, int to)
    {
        anchor = Math.Clamp(from, 0, text.Length);
        focus = Math.Clamp(to, 0, text.Length);
    }

    public void SelectAll() => Select(0, text.Length);

    /// <summary>Puts the caret at <paramref name="index"/>, extending the selection from its anchor or collapsing it.</summary>
    public void MoveTo(int index, bool extend)
    {
        focus = Math.Clamp(index, 0, text.Length);
        if (!extend) anchor = focus;
    }

    public void MoveLeft(bool extend, bool byWord)
    {
        if (hasSelection && !extend) MoveTo(selectionStart, false);
        else MoveTo(byWord ? WordStartBefore(focus) : PreviousBoundary(focus), extend);
    }

    public void MoveRight(bool extend, bool byWord)
    {
        if (hasSelection && !extend) MoveTo(selectionEnd, false);
        else MoveTo(byWord ? WordEndAfter(focus) : NextBoundary(focus), extend);
    }

    /// <summary>Types <paramref name="typed"/> over the selection; control characters are dropped and the limit kept. Tells whether the text changed.</summary>
    public bool Insert(string typed)
    {
        var clean = new StringBuilder(typed.Length);
        foreach (var c in typed)
            if (!char.IsControl(c)) clean.Append(c);
        var insert = clean.ToString();
        if (characterLimit > 0)
        {
            var room = characterLimit - (text.Length - (selectionEnd - selectionStart));
            insert = Limit(insert, Math.Max(room, 0), allowEmpty: true);
        }
        if (insert.Length == 0 && !hasSelection) return false;
        var start = selectionStart;
        text = text[..start] + insert + text[selectionEnd..];
        MoveTo(start + insert.Length, false);
        return true;
    }

    /// <summary>Deletes the selection, or the character (word) before the caret. Tells whether the text changed.</summary>
    public bool DeleteBackward(bool byWord)
    {
        if (hasSelection) return Insert("");
        if (focus == 0) return false;
        var from = byWord ? WordStartBefore(focus) : PreviousBoundary(focus);
        text = text[..from] + text[focus..];
        MoveTo(from, false);
        return true;
    }

    /// <summary>Deletes the selection, or the character (word) after the caret. Tells whether the text changed.</summary>
    public bool DeleteForward(bool byWord)
    {
        if (hasSelection) return Insert("");
        if (focus == text.Length) return false;
        var to = byWord ? WordEndAfter(focus) : NextBoundary(focus);
        text = text[..focus] + text[to..];
        return true;
    }

    /// <summary>The word (or run of spaces) around an index, for double clicks.</summary>
    public (int Start, int End) WordAt(int index)
    {
        index = Math.Clamp(index, 0, text.Length);
        var start = index;
        var end = index;
        var kind = index < text.Length ? IsWordCharacter(text[index]) : index > 0 && IsWordCharacter(text[index - 1]);
        while (start > 0 && IsWordCharacter(text[start - 1]) == kind) start--;
        while (end < text.Length && IsWordCharacter(text[end]) == kind) end++;
        return (start, end);
    }

    private int PreviousBoundary(int index)
    {
        if (index <= 0) return 0;
        var last = 0;
        var e = StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext() && e.ElementIndex < index) last = e.ElementIndex;
        return last;
    }

    private int NextBoundary(int index)
    {
        if (index >= text.Length) return text.Length;
        var e = StringInfo.GetTextElementEnumerator(text, index);
        e.MoveNext();
        return index + e.GetTextElement().Length;
    }

    private int WordStartBefore(int index)
    {
        var i = index;
        while (i > 0 && !IsWordCharacter(text[i - 1])) i--;
        while (i > 0 && IsWordCharacter(text[i - 1])) i--;
        return i;
    }

    private int WordEndAfter(int index)
    {
        var i = index;
        while (i < text.Length && !IsWordCharacter(text[i])) i++;
        while (i < text.Length && IsWordCharacter(text[i])) i++;
        return i;
    }

    private static bool IsWordCharacter(char c) => char.IsLetterOrDigit(c) || char.GetUnicodeCategory(c) == UnicodeCategory.NonSpacingMark;

    /// <summary>At most <paramref name="limit"/> characters (0 for no limit), never splitting a surrogate pair.</summary>
    private static string Limit(string value, int limit, bool allowEmpty = false)
    {
        if ((limit <= 0 && !allowEmpty) || value.Length <= limit) return value;
        var cut = limit;
        if (cut > 0 && char.IsHighSurrogate(value[cut - 1])) cut--;
        return value[..cut];
    }
}
