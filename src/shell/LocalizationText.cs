using Ombrel.Platform.Core;
using Ombrel.Platform.UI;

namespace Ombrel.Shell;

/// <summary>
/// Fills the label on its object with the text of a key in the current language, whenever it is created,
/// started or enabled, so that a label that appears after a language change already speaks the new one.
/// </summary>
public sealed class LocalizationText : Component
{
    /// <summary>The key whose text the label shows.</summary>
    public string text = "";

    public LocalizationController.StringModType stringModType;

    public LocalizationController? languageDictionary;

    public override void Awake() => Apply();

    public override void Start() => Apply();

    public override void OnEnable() => Apply();

    /// <summary>Shows the key's text again; called on every label after a language change.</summary>
    public void ChangeText()
    {
        if (string.IsNullOrEmpty(text)) return;
        var source = languageDictionary.Exists() ? languageDictionary : LocalizationController.instance;
        if (source is null) return;
        // The toolkit breaks lines at a line feed only, on every system.
        var shown = source.GetString(text, stringModType).Replace("\\n", "\n", StringComparison.Ordinal);
        if (GetComponent<Text>() is { } label) label.text = shown;
    }

    private void Apply()
    {
        if (LocalizationController.instance is not { } controller) return;
        languageDictionary = controller;
        ChangeText();
    }
}
