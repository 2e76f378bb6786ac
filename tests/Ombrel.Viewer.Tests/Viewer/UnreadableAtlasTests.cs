/*
 * Starts the shell on atlas tables with one bad cell and follows the start to its end. The
 * override must be set before the scene loads, and Dispose clears it because it is static. The
 * test then checks the notice's text, the logged place of the bad cell, and that the notice
 * outlasts the loading screen.
 */
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;
using Ombrel.Shell;
using Ombrel.Tests.Atlas;
using Ombrel.Tests.Shell;
using Ombrel.ViewerScreen;

namespace Ombrel.Tests.Viewer;

/// <summary>When the bodies cannot be made, the start still ends: the loading screen gives way to a notice that stays, and the application runs on.</summary>
public sealed class UnreadableAtlasTests : IDisposable
{
    /// <summary>
    /// The real table is needed because the notice must show a translated sentence.
    /// </summary>
    private static readonly string RealTable = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "Localizations", "Localization.tsv"));

    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"ombrel-tables-{Guid.NewGuid():N}");

    public void Dispose()
    {
        ViewerModels.tablesOverride = null;
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    [Fact]
    public void ABadCellInTheTablesEndsTheLoadingWithANoticeThatStays()
    {
        ViewerModels.tablesOverride = TinyAtlas.Write(_folder, TinyAtlas.Materials, "bone", "G", "300");
        using var shell = new ShellWorld(table: RealTable);
        SceneManager.LoadSceneAsync(InitSceneBuilder.SceneName);
        shell.Host.Frame();
        var loading = shell.Loading.loadingScreen!;
        var message = MessageController.instance!.instantMessage!;
        // The three conditions must hold in the same frame: scene reached, loading screen gone,
        // notice shown.
        Assert.True(shell.Host.StepUntil(() => shell.Loading.currentScene == HumanSceneBuilder.SceneName && !loading.activeSelf && message.activeInHierarchy));

        var text = message.transform.Find("Text")!.GetComponent<Text>()!.text;
        Assert.Equal(LocalizationController.instance!.GetString(HumanSceneBuilder.ModelsUnavailableKey, LocalizationController.StringModType.NONE), text);
        // Without this check the test would also pass if the lookup merely gave the key back.
        Assert.NotEqual(HumanSceneBuilder.ModelsUnavailableKey, text);
        Assert.Contains(shell.Logged, l => l.Level == LogLevel.Error && l.Text.Contains("materials.tsv:2: column G", StringComparison.Ordinal));

        shell.Host.Step(30);
        Assert.True(message.activeInHierarchy);
        Assert.False(loading.activeSelf);
    }
}
