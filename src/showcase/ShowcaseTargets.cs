using Ombrel.Painter;
using Ombrel.Shell;

namespace Ombrel.Showcase;

/// <summary>
/// Where the showcase's buttons lead. Each call makes a fresh entry, as the menu stack keeps the entries it is given.
/// </summary>
public static class ShowcaseTargets
{
    public const string MainScene = "MainScene";
    public const string MainCanvas = "MainSceneCanvas";
    public const string CommonsName = "MSCommonsMenu";
    public const string SecondScene = "SecondScene";
    public const string SecondCanvas = "SecondSceneCanvas";

    public static MenusStructure MainMenu => new(MainScene, MainCanvas, nameof(MSMainMenu), CommonsName);

    public static MenusStructure SelectionMenu => new(MainScene, MainCanvas, nameof(MSSelectionMenu), CommonsName);

    public static MenusStructure OptionsMenu => new(MainScene, MainCanvas, nameof(MSOptionsMenu));

    public static MenusStructure SecondMainMenu => new(SecondScene, SecondCanvas, nameof(SCMainMenu));

    public static MenusStructure SecondOtherMenu => new(SecondScene, SecondCanvas, nameof(SCOtherMenu));

    public static MenusStructure PaintScene => PaintSceneBuilder.Entry;

    /// <summary>The start scene; reaching it empties the menu stack.</summary>
    public static MenusStructure StartScene => new(MenuController.StartSceneName, InitSceneBuilder.RootName, InitSceneBuilder.StartMenuName);
}
