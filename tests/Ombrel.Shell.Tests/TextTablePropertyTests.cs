/*
 * Feeds generated tables to the reader and compares its dictionaries with a simple model of the
 * rules. The model groups the generated rows by key, takes the first row of each group, and
 * expects its cell in the chosen language's column. The generators shuffle the language columns,
 * vary row lengths and line endings, and make repeated keys likely, so that column look-up,
 * missing cells and duplicates are all exercised.
 */
using CsCheck;
using Ombrel.Shell;

namespace Ombrel.Tests.Shell;

/// <summary>Random text tables through the interface's reader: every row's first appearance is what a look-up gives.</summary>
public sealed class TextTablePropertyTests
{
    private static readonly string[] Codes = ["EN", "ES", "CA", "IT", "BR", "FR"];

    /// <summary>A cell: any text without the table's own separators, "/n" (a written line break) included now and then.</summary>
    private static readonly Gen<string> Cell = Gen.OneOf(
        Gen.Char[char.MinValue, char.MaxValue].Where(c => c is not ('\t' or '\r' or '\n')).Array[0, 12].Select(c => new string(c)),
        Gen.OneOf("", "/n", "a/nb", "Ça va ?", "\"quoted\""));

    /// <summary>
    /// One or two letters from A to F give only 42 short keys, so a table of up to 15 rows often
    /// repeats one.
    /// </summary>
    private static readonly Gen<string> Key = Gen.OneOf(Gen.Char['A', 'F'].Array[1, 2].Select(c => new string(c)), Cell.Where(c => c.Length > 0));

    /// <summary>
    /// Six languages are named in the header but a row gets zero to eight cells, so rows both
    /// shorter and longer than the header occur.
    /// </summary>
    private static readonly Gen<(string[] Header, string[][] Rows)> Table =
        Gen.Shuffle(Codes).Select(codes => new[] { "KEY" }.Concat(codes).ToArray())
            .SelectMany(header => Gen.Select(Key, Cell.Array[0, 8], (key, cells) => new[] { key }.Concat(cells).ToArray()).Array[0, 15]
                .Select(rows => (header, rows)));

    [Fact]
    public void EveryKeyGivesItsFirstRowsTextInTheLanguageAndTheRepeatsAreNamed() =>
        Gen.Select(Table, Gen.OneOf(Codes), Gen.OneOf("\n", "\r\n")).Sample(t =>
        {
            var ((header, rows), code, newline) = t;
            var text = string.Join(newline, new[] { string.Join('\t', header) }.Concat(rows.Select(r => string.Join('\t', r))));
            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            var english = new Dictionary<string, string>(StringComparer.Ordinal);

            var repeated = LocalizationController.ReadTable(text, code, texts, english);

            var column = Array.IndexOf(header, code);
            var firsts = rows.Where(r => r[0].Length > 0).GroupBy(r => r[0], StringComparer.Ordinal).ToList();
            foreach (var rowsOfKey in firsts)
            {
                var first = rowsOfKey.First();
                // The first row alone decides. If it is "A" with no further cells and a later "A"
                // row has the text, the key must still be absent. A cell "a/nb" is expected as two
                // lines.
                if (column < first.Length) Assert.Equal(first[column].Replace("/n", "\n", StringComparison.Ordinal), texts[rowsOfKey.Key]);
                else Assert.False(texts.ContainsKey(rowsOfKey.Key));
            }
            // Distinct leaves open how often a key is reported when it occurs three times or more.
            Assert.Equal(firsts.Where(g => g.Count() > 1).Select(g => g.Key).Order(StringComparer.Ordinal),
                repeated.Distinct().Order(StringComparer.Ordinal));
        });

    /// <summary>
    /// Here the input need not be a table at all: header, tabs and line breaks may be missing or
    /// misplaced, and the only demand is that no exception comes out.
    /// </summary>
    [Fact]
    public void AnyTextAtAllIsReadWithoutFailing() =>
        Gen.Char[char.MinValue, char.MaxValue].Array[0, 300].Select(c => new string(c)).Sample(text =>
        {
            LocalizationController.ReadTable(text, "FR", new Dictionary<string, string>(), new Dictionary<string, string>());
        });
}
