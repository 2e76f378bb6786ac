/*
 * Feeds generated script text to the parser with CsCheck. One property joins known verbs to random
 * tokens and accepts either a parsed script or a ScriptException whose line lies within the text;
 * an exception of another type fails the sample. The other generates well-formed commands together
 * with the verb and arguments expected of them, and compares these with what the parser returns.
 */
using System.Globalization;
using CsCheck;
using Ombrel.App;

namespace Ombrel.Tests.App;

/// <summary>Random scripts through the parser: a line is taken or refused with its number, never anything else.</summary>
public sealed class ScriptPropertyTests
{
    private static readonly string[] Verbs =
    [
        "wait", "click", "press", "release", "move", "drag", "right-drag", "drag-object", "wheel", "key", "key-down", "key-up", "type",
        "resize", "capture", "log", "wait-for", "wait-for-inactive", "wait-for-text", "click-object", "expect-active", "expect-inactive",
        "expect-text", "expect-not-text", "expect-interactable", "expect-not-interactable", "jump",
    ];

    /// <summary>
    /// Mixes plausible arguments with awkward ones: 1e39 is beyond the range of a float, "#" may
    /// read as a comment, and the last generator draws from the whole range of char.
    /// </summary>
    private static readonly Gen<string> Token = Gen.OneOf(
        Gen.Float.Select(f => f.ToString(CultureInfo.InvariantCulture)),
        Gen.Int[-5, 20000].Select(i => i.ToString(CultureInfo.InvariantCulture)),
        Gen.OneOf("Return", "Escape", "A", "7", "LeftControl", "-1", "NaN", "1e39", "", "#", "a/b/c", "HSMainMenu/DesktopScreen"),
        Gen.Char[char.MinValue, char.MaxValue].Array[0, 6].Select(c => new string(c)));

    /// <summary>
    /// One gap is drawn per line and used between its tokens, while the verb is followed by a plain
    /// space in each case.
    /// </summary>
    private static readonly Gen<string> Line = Gen.Select(Gen.OneOf(Verbs), Token.Array[0, 6], Gen.OneOf(" ", "  ", "\t", "\r"),
        (verb, tokens, gap) => verb + " " + string.Join(gap, tokens));

    [Fact]
    public void AnyLinesAreTakenOrRefusedWithTheirNumber() =>
        Line.Array[1, 8].Sample(lines =>
        {
            var text = string.Join('\n', lines);
            try
            {
                var script = Script.Parse(text);
                // What a taken line offers its command must be readable too.
                foreach (var command in script.Commands.Where(c => c.Verb is "wait-for-text" or "expect-text" or "expect-not-text"))
                    _ = Script.Text(command);
            }
            catch (ScriptException e)
            {
                Assert.InRange(e.Line, 1, lines.Length);
            }
        });

    /// <summary>
    /// Only lower-case letters, so a word holds no gap, slash or comment sign that would change how
    /// its line is split.
    /// </summary>
    private static readonly Gen<string> Word = Gen.Char['a', 'z'].Array[1, 8].Select(c => new string(c));

    /// <summary>
    /// At most three decimals, with no exponent and no minus sign, so one generator serves for
    /// coordinates and for seconds.
    /// </summary>
    private static readonly Gen<string> Number = Gen.Float[0, 5000].Select(f => f.ToString("0.###", CultureInfo.InvariantCulture));

    /// <summary>Well-formed commands and the arguments each should come back with.</summary>
    private static readonly Gen<(string Line, string Verb, string[] Arguments)> Command = Gen.OneOf(
        Gen.Select(Number, Number, (x, y) => ($"click {x} {y}", "click", new[] { x, y })),
        Gen.Select(Number, n => ($"wait {n}", "wait", new[] { n })),
        Gen.Select(Word.Array[1, 3], Number, (path, s) => ($"wait-for {string.Join('/', path)} {s}", "wait-for", new[] { string.Join('/', path), s })),
        Gen.Select(Word, Word.Array[1, 4], Number, (path, text, s) =>
            ($"wait-for-text {path} {string.Join(' ', text)} {s}", "wait-for-text", new[] { path }.Concat(text).Append(s).ToArray())),
        Gen.Select(Word.Array[1, 5], text => ($"type {string.Join(' ', text)}", "type", text)));

    [Fact]
    public void WellFormedCommandsComeBackAsTheyWereWritten() =>
        Command.Array[1, 10].Sample(commands =>
        {
            var script = Script.Parse(string.Join("\n# a comment\n\n", commands.Select(c => c.Line)));
            Assert.Equal(commands.Length, script.Commands.Count);
            for (var i = 0; i < commands.Length; i++)
            {
                var (line, verb, arguments) = commands[i];
                Assert.Equal(verb, script.Commands[i].Verb);
                Assert.Equal(arguments, script.Commands[i].Arguments);
                Assert.Equal(1 + 3 * i, script.Commands[i].Line);
                if (verb == "wait-for-text")
                {
                    // The first argument is the path and the last the seconds; the text is what
                    // lies between, so "wait-for-text a b c 2" waits for "b c".
                    Assert.Equal(string.Join(' ', arguments[1..^1]), Script.Text(script.Commands[i]));
                    Assert.Equal(float.Parse(arguments[^1], CultureInfo.InvariantCulture), Script.Seconds(script.Commands[i]));
                }
            }
        });
}
