using System.Text.Json;
using CsCheck;
using Ombrel.Platform.Storage;

namespace Ombrel.Platform.Tests.Storage;

/// <summary>Random values and random bytes through the preferences' plaintext format.</summary>
public sealed class PreferencesPropertyTests
{
    /// <summary>Any UTF-16 text, lone surrogates included, as a text field can be handed.</summary>
    private static readonly Gen<string> AnyText = Gen.Char[char.MinValue, char.MaxValue].Array[0, 10].Select(c => new string(c));

    private static readonly Gen<object> Value = Gen.OneOf<object>(
        Gen.String.Select(s => (object)s),
        Gen.Int.Select(i => (object)i),
        Gen.Float.Select(f => (object)f));

    /// <summary>Keys and texts a user's choices can hold: any text of well-formed Unicode.</summary>
    private static readonly Gen<Dictionary<string, object>> Values =
        Gen.Dictionary(Gen.String.Where(IsWellFormed), Value.Where(v => v is not string s || IsWellFormed(s)))[0, 12];

    [Fact]
    public void Every_set_of_values_reads_back_exactly() =>
        Values.Sample(values =>
        {
            var read = PreferencesFormat.Deserialize(PreferencesFormat.Serialize(values));
            Assert.Equal(values.Count, read.Count);
            foreach (var (key, value) in values)
            {
                if (value is float f) Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits((float)read[key]));
                else Assert.Equal(value, read[key]);
            }
        });

    [Fact]
    public void Any_bytes_are_read_or_refused_as_content_that_is_not_preferences() =>
        Gen.OneOf(
                Gen.Byte.Array[0, 200],
                Values.Select(v => Mangled(PreferencesFormat.Serialize(v))).SelectMany(g => g))
            .Sample(bytes =>
            {
                try
                {
                    PreferencesFormat.Deserialize(bytes);
                }
                catch (Exception e) when (e is JsonException or InvalidDataException)
                {
                    // Refused, as a damaged file must be.
                }
            });

    [Fact]
    public void Any_text_at_all_can_be_kept() =>
        Gen.Dictionary(AnyText, AnyText.Select(s => (object)s))[0, 6].Sample(values =>
        {
            var read = PreferencesFormat.Deserialize(PreferencesFormat.Serialize(values));
            Assert.Equal(values.Count, read.Count);
        });

    /// <summary>The same bytes with one of them changed, cut short, or as they stand.</summary>
    private static Gen<byte[]> Mangled(byte[] bytes) =>
        Gen.Int[0, Math.Max(0, bytes.Length - 1)].SelectMany(at => Gen.Byte.Select(b => (at, b))).SelectMany(change => Gen.Int[0, 2].Select(kind =>
        {
            var copy = bytes.ToArray();
            if (copy.Length == 0) return copy;
            return kind switch
            {
                0 => copy.Take(change.at).ToArray(),
                1 => Set(copy, change.at, change.b),
                _ => copy,
            };
        }));

    private static byte[] Set(byte[] bytes, int at, byte value)
    {
        bytes[at] = value;
        return bytes;
    }

    private static bool IsWellFormed(string text) => !text.Any(char.IsSurrogate) || System.Text.Encoding.UTF8.GetString(System.Text.Encoding.UTF8.GetBytes(text)) == text;
}
