/*
 * Builds a localization controller over a small tab-separated table and checks text lookup, the
 * choice of language, and the labels and pictures that use it. The Controller helper sets up the
 * world, the stored language and the component, in that order, and each test then queries the
 * result directly. A table's first row names the language codes and its first column holds the
 * keys. Missing texts are seen through the warnings that the world logs.
 */
using System.Globalization;
using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;
using Ombrel.Platform.Storage;
using Ombrel.Platform.UI;
using Ombrel.Shell;
using static Ombrel.Shell.LocalizationController;

namespace Ombrel.Tests.Shell;

/// <summary>The controller on its own, over a table written for each case.</summary>
public sealed class LocalizationTests : IDisposable
{
    /// <summary>
    /// Both fields are filled by Controller and stay null if a test fails before calling it, so
    /// Dispose checks them.
    /// </summary>
    private ShellWorld? _shell;
    private GameObject? _holder;

    public void Dispose()
    {
        if (_holder is not null) EngineObject.DestroyImmediate(_holder);
        _shell?.Dispose();
    }

    private LocalizationController Controller(string table, string? language, string? stored = null)
    {
        _shell = new ShellWorld(table: table, language: language);
        // The stored choice has to be there before the component is added, since the tests read
        // the chosen language straight afterwards without running a frame.
        if (stored is not null) Preferences.SetString(ConstTexts.LANGUAGE, stored);
        _holder = new GameObject("Localization");
        return _holder.AddComponent<LocalizationController>();
    }

    [Theory]
    [InlineData(StringModType.NONE, "Hola")]
    [InlineData(StringModType.UPPERCASE, "HOLA")]
    [InlineData(StringModType.LOWERCASE, "hola")]
    public void TheCurrentColumnIsShapedAndTheEnglishOneKeepsItsLineBreaks(StringModType shape, string expected)
    {
        var localization = Controller("KEY\tEN\tES\nHello\tHi/nthere\tHola\n", "Spanish");

        Assert.Equal(expected, localization.GetString("Hello", shape));
        // GetPubMedString reads the English column even though Spanish is current, and turns "/n"
        // in the table into a line break.
        Assert.Equal("Hi\nthere", localization.GetPubMedString("Hello"));
        Assert.Equal("ES", localization.currentLanguageAbbreviation);
    }

    [Fact]
    public void AMissingKeyComesBackAsItIsWithOneWarning()
    {
        var localization = Controller(ShellWorld.Table, "Spanish");

        // The key is returned unshaped although upper case is asked for, so a missing text stays
        // recognisable on screen.
        Assert.Equal("Nowhere", localization.GetString("Nowhere", StringModType.UPPERCASE));
        Assert.Equal(1, _shell!.Warnings("Error GetString for key:Nowhere. Language:Spanish. Abbreviation:ES"));
        Assert.Equal("Nowhere", localization.GetPubMedString("Nowhere"));
        Assert.Equal(1, _shell.Warnings("Error GetPubMedString for key:Nowhere. Language:Spanish. Abbreviation:ES"));
    }

    /// <summary>
    /// The cases cover Windows breaks, lone carriage returns with an empty line between rows, a
    /// code that heads two columns, where the later one wins, and a table without the language. In
    /// the last case the key itself comes back, "Hello" and not the English "Hi", and no warning is
    /// logged.
    /// </summary>
    [Theory]
    [InlineData("KEY\tEN\tES\r\nHello\tHi\tHola\r\nBye\tBye\tAdiós\r\n", "Hola", "Adiós")]
    [InlineData("KEY\tEN\tES\rHello\tHi\tHola\r\rBye\tBye\tAdiós", "Hola", "Adiós")]
    [InlineData("KEY\tES\tEN\tES\nHello\tViejo\tHi\tHola\nBye\tViejo\tBye\tAdiós\n", "Hola", "Adiós")]
    [InlineData("KEY\tEN\nHello\tHi\nBye\tBye\n", "Hello", "Bye")]
    public void LinesEndAtEitherBreakAndTheLastColumnOfACodeCounts(string table, string hello, string bye)
    {
        var localization = Controller(table, "Spanish");

        Assert.Equal(hello, localization.GetString("Hello", StringModType.NONE));
        Assert.Equal(bye, localization.GetString("Bye", StringModType.NONE));
        Assert.Equal(0, _shell!.Warnings("Error GetString"));
    }

    [Fact]
    public void ARepeatedKeyKeepsItsFirstRowAndIsReportedOnce()
    {
        // "Hello" comes three times and "Bye" twice, in mixed order. The first row wins in every
        // column, and each key gets one warning however often it repeats.
        var localization = Controller("KEY\tEN\tES\nHello\tHi\tHola\nBye\tBye\tAdiós\nHello\tHey\tBuenas\nBye\tCiao\tChao\nHello\tYo\tEy\n", "Spanish");

        Assert.Equal("Hola", localization.GetString("Hello", StringModType.NONE));
        Assert.Equal("Hi", localization.GetPubMedString("Hello"));
        Assert.Equal("Adiós", localization.GetString("Bye", StringModType.NONE));
        // Changing the language before the warnings are counted shows that it does not report the
        // repeated keys again.
        localization.ChangeLanguage(ConstTexts.ENGLISH);
        Assert.Equal("Hi", localization.GetString("Hello", StringModType.NONE));

        var warnings = _shell!.Logged.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text).ToList();
        Assert.Single(warnings, w => w.Contains("\"Hello\"", StringComparison.Ordinal));
        Assert.Single(warnings, w => w.Contains("\"Bye\"", StringComparison.Ordinal));
    }

    [Fact]
    public void AShortRowLeavesNoTextBehindFromAnotherRow()
    {
        // The second row has no Spanish cell. The lookup must give the key with a warning, and not
        // "Hola" left over from the row above.
        var localization = Controller("KEY\tEN\tES\nHello\tHi\tHola\nBye\tBye\n", "Spanish");

        Assert.Equal("Bye", localization.GetString("Bye", StringModType.NONE));
        Assert.Equal(1, _shell!.Warnings("Error GetString for key:Bye."));
        Assert.Equal("Bye", localization.GetPubMedString("Bye"));
    }

    /// <summary>
    /// An override wins over the stored language but leaves it stored, and it may be a code in
    /// either case, such as "fr". An unknown stored name, here "Klingon", is replaced by English in
    /// the preferences too.
    /// </summary>
    [Theory]
    [InlineData(null, "Italian", "Italian", "IT", "Italian")]
    [InlineData(null, "Klingon", "English", "EN", "English")]
    [InlineData("Brazilian", "French", "Brazilian", "BR", "French")]
    [InlineData("fr", "Italian", "French", "FR", "Italian")]
    public void TheStartLanguageIsTheOverrideOrTheStoredOneAndUnknownNamesFallBackToEnglish(string? overriding, string stored, string language,
        string code, string remembered)
    {
        var localization = Controller(ShellWorld.Table, overriding, stored);

        Assert.Equal(language, localization.currentLanguage);
        Assert.Equal(code, localization.currentLanguageAbbreviation);
        Assert.Equal(remembered, Preferences.GetString(ConstTexts.LANGUAGE));
    }

    [Fact]
    public void ALanguageForThisRunLeavesTheStoredChoiceAloneUntilTheUserPicksOne()
    {
        var localization = Controller(ShellWorld.Table, "ES", "French");
        Assert.Equal("Spanish", localization.currentLanguage);
        Assert.Equal("French", Preferences.GetString(ConstTexts.LANGUAGE));

        // An explicit choice is stored, unlike the override that the run started with.
        localization.ChangeLanguage("Italian");
        Assert.Equal("Italian", Preferences.GetString(ConstTexts.LANGUAGE));
    }

    [Fact]
    public void WithNothingStoredADevicesLanguageWithoutAColumnStartsInEnglish()
    {
        var saved = CultureInfo.CurrentUICulture;
        // Set before the controller is made, because with no override and nothing stored the
        // device's culture decides. It is restored in the finally block so that other tests do not
        // inherit it.
        CultureInfo.CurrentUICulture = new CultureInfo("pt-BR");
        try
        {
            var localization = Controller(ShellWorld.Table, null);

            Assert.Equal("English", localization.currentLanguage);
            Assert.Equal("English", Preferences.GetString(ConstTexts.LANGUAGE));
        }
        finally
        {
            CultureInfo.CurrentUICulture = saved;
        }
    }

    [Fact]
    public void LabelsFollowTheirKeyAndTurnABackslashNIntoALineBreak()
    {
        // The doubled backslash puts a backslash and an n into the table, not a line break; the
        // label does the conversion.
        var localization = Controller("KEY\tEN\tES\nTwoLines\tOne\\nTwo\tUno\\nDos\n", "English");
        var label = UiObject.Create("Label", _holder!.transform);
        label.AddComponent<Text>();
        var localized = label.AddComponent<LocalizationText>();
        // This field holds the key, and ChangeText writes the translation into the Text component
        // on the same object.
        localized.text = "TwoLines";
        localized.ChangeText();
        Assert.Equal("One\nTwo", label.GetComponent<Text>()!.text);

        localization.ChangeLanguage("Spanish");
        // A label that is already showing keeps its old text when the language changes. It takes
        // the new one when it is next enabled, hence the switch off and on.
        Assert.Equal("One\nTwo", label.GetComponent<Text>()!.text);
        label.SetActive(false);
        label.SetActive(true);
        Assert.Equal("Uno\nDos", label.GetComponent<Text>()!.text);
    }

    [Fact]
    public void ALocalizedPictureCanTakeAMultipleOfItsTextureSize()
    {
        var localization = Controller(ShellWorld.Table, "Spanish");
        var picture = new Texture2D(64, 32);
        // Pictures are looked up under Images, then the language code, then the name, so the file
        // must be written there before ChangeSprite runs.
        var folder = Path.Combine(Platform.Services.Assets.root, "Images", "ES");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "Badge.png"), picture.EncodeToPNG());
        var holder = UiObject.Create("Badge", _holder!.transform);
        ((RectTransform)holder.transform).sizeDelta = new System.Numerics.Vector2(10, 20);
        var image = holder.AddComponent<Image>();
        var localized = holder.AddComponent<LocalizationImage>();
        localized.imageName = "Badge";
        localized.isImage = true;
        // Each axis multiplies the texture's size: the width becomes 64 × 2 = 128. A zero leaves
        // that axis alone, so the height stays at 20 and does not become 32 or 0.
        localized.costumeSizeMultiplier = new System.Numerics.Vector2(2, 0);

        localized.ChangeSprite();

        Assert.Equal(64, image.sprite!.rect.width);
        Assert.Equal(128, image.rectTransform.rect.width);
        Assert.Equal(20, image.rectTransform.rect.height);
        Assert.Null(localization.GetSprite("Missing"));
        Assert.Equal(1, _shell!.Warnings("Error GetImage for key:Missing. Language:Spanish. Abbreviation:ES"));
    }
}
