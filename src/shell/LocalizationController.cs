using Ombrel.Platform.Audio;
using Ombrel.Platform.Core;
using Ombrel.Platform.Services;
using Ombrel.Platform.Storage;
using Ombrel.Platform.UI;

namespace Ombrel.Shell;

/// <summary>
/// The interface's texts in the chosen language, from the packaged tab-separated table with one column per
/// language code, plus a second map of the English texts for the literature search. Remembers the language
/// in the preferences store; pictures and sounds that differ by language are found by the current code.
/// </summary>
public sealed class LocalizationController : Component
{
    public enum StringModType
    {
        NONE = 0,
        UPPERCASE = 1,
        LOWERCASE = 2,
    }

    public static readonly string TablePath = Path.Combine("Localizations", "Localization");

    public static LocalizationController? instance { get; private set; }

    /// <summary>
    /// A language (name or code) to start in instead of the stored one, as the command line asks. It holds for the
    /// run only: the stored choice is left as it was, until the user picks a language.
    /// </summary>
    public static string? languageOverride { get; set; }

    public Dictionary<string, string> dictionary = new(StringComparer.Ordinal);
    public Dictionary<string, string> dictionaryPubMed = new(StringComparer.Ordinal);
    public string currentLanguage = ConstTexts.ENGLISH;
    public string currentLanguageAbbreviation = ConstTexts.ENGLISHABBREVIATION;

    /// <summary>Keys already reported as repeated: the table is read again on every language change.</summary>
    private readonly HashSet<string> _reportedRepeats = new(StringComparer.Ordinal);

    public override void Awake()
    {
        if (instance.Exists()) return;
        instance = this;
        if (string.IsNullOrWhiteSpace(languageOverride)) ChangeLanguage(StoredLanguage());
        else Load(OverridingLanguage(languageOverride), remember: false);
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Makes <paramref name="language"/> current (English when it is not one of the six), stores it and reloads the texts.</summary>
    public void ChangeLanguage(string language) => Load(language, remember: true);

    private void Load(string language, bool remember)
    {
        currentLanguage = language;
        var match = ConstTexts.Languages.FirstOrDefault(l => l.Name == language);
        if (match.Name is null)
        {
            currentLanguage = ConstTexts.ENGLISH;
            currentLanguageAbbreviation = ConstTexts.ENGLISHABBREVIATION;
        }
        else
        {
            currentLanguageAbbreviation = match.Code;
        }
        if (remember) Preferences.SetString(ConstTexts.LANGUAGE, currentLanguage);
        var table = Assets.LoadText(TablePath);
        if (table is null)
        {
            Log.Error($"The text table {TablePath} is missing: every text shows its key");
            return;
        }
        LoadTable(table);
    }

    /// <summary>The current language's text of <paramref name="key"/>, shaped; the key itself (unshaped) when the table lacks it.</summary>
    public string GetString(string key, StringModType stringModType)
    {
        if (!dictionary.TryGetValue(key, out var text))
        {
            Log.Warning(Missing("Error GetString for key:", key));
            return key;
        }
        return stringModType switch
        {
            StringModType.UPPERCASE => text.ToUpperInvariant(),
            StringModType.LOWERCASE => text.ToLowerInvariant(),
            _ => text,
        };
    }

    /// <summary>The English text of <paramref name="key"/>, whatever the current language.</summary>
    public string GetPubMedString(string key)
    {
        if (dictionaryPubMed.TryGetValue(key, out var text)) return text;
        Log.Warning(Missing("Error GetPubMedString for key:", key));
        return key;
    }

    /// <summary>The picture "Images/CODE/key" of the current language, or null.</summary>
    public Sprite? GetSprite(string key)
    {
        var texture = Assets.LoadTexture($"Images/{currentLanguageAbbreviation}/{key}");
        if (texture is null)
        {
            Log.Warning(Missing("Error GetImage for key:", key));
            return null;
        }
        return Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), name: key);
    }

    /// <summary>The sound "Sounds/CODE/key" of the current language, or null.</summary>
    public AudioClip? GetSound(string key)
    {
        var clip = Assets.LoadAudioClip($"Sounds/{currentLanguageAbbreviation}/{key}");
        if (clip is null) Log.Warning(Missing("Error GetAudioClip for key:", key));
        return clip;
    }

    private static string OverridingLanguage(string given)
    {
        given = given.Trim();
        var byCode = ConstTexts.Languages.FirstOrDefault(l => string.Equals(l.Code, given, StringComparison.OrdinalIgnoreCase));
        return byCode.Name ?? given;
    }

    private static string StoredLanguage()
    {
        var stored = Preferences.GetString(ConstTexts.LANGUAGE);
        return string.IsNullOrEmpty(stored) ? SystemServices.systemLanguage : stored;
    }

    private void LoadTable(string table)
    {
        foreach (var key in ReadTable(table, currentLanguageAbbreviation, dictionary, dictionaryPubMed))
            if (_reportedRepeats.Add(key)) Log.Warning($"The text table {TablePath} has the key \"{key}\" more than once; its first row is kept");
    }

    /// <summary>
    /// Reads a text table into <paramref name="texts"/> (the language's column) and <paramref name="english"/>;
    /// returns the keys that stand on more than one row, whose first row is the one kept.
    /// </summary>
    internal static List<string> ReadTable(string table, string languageCode, Dictionary<string, string> texts, Dictionary<string, string> english)
    {
        // Carriage returns and line feeds each end a line, so a CRLF file has empty lines between its rows.
        var lines = table.Split('\r', '\n');
        var header = lines[0].Split('\t');
        var languageColumn = ColumnOf(header, languageCode);
        var englishColumn = ColumnOf(header, ConstTexts.ENGLISHABBREVIATION);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var repeated = new List<string>();
        for (var i = 1; i < lines.Length; i++)
        {
            if (lines[i].Length == 0) continue;
            var cells = lines[i].Split('\t');
            var key = cells[0];
            // A repeated key is an editing slip: the later row would silently hide the text that was meant.
            if (!seen.Add(key))
            {
                repeated.Add(key);
                continue;
            }
            Store(texts, key, cells, languageColumn);
            Store(english, key, cells, englishColumn);
        }
        return repeated;
    }

    /// <summary>The last column headed by <paramref name="code"/>; the key column when none is.</summary>
    private static int ColumnOf(string[] header, string code)
    {
        var column = 0;
        for (var i = 0; i < header.Length; i++)
            if (header[i] == code) column = i;
        return column;
    }

    private static void Store(Dictionary<string, string> map, string key, string[] cells, int column)
    {
        if (column < cells.Length)
        {
            map[key] = cells[column].Replace("/n", "\n", StringComparison.Ordinal);
            return;
        }
        // A short row has no text here: dropping the key makes the look-up report it, instead of showing
        // whatever another row or another language left behind.
        map.Remove(key);
    }

    private string Missing(string prefix, string key) =>
        prefix + key + ". Language:" + currentLanguage + ". Abbreviation:" + currentLanguageAbbreviation;
}
