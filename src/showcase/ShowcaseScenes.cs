using Ombrel.Platform.Core;
using Ombrel.Shell;

namespace Ombrel.Showcase;

/// <summary>
/// The showcase's scenes by name, and the menu each opens on. They all need the shell's services, so a run that
/// starts in one loads the start scene first and goes on from there to that menu.
/// </summary>
public static class ShowcaseScenes
{
    public static IReadOnlyDictionary<string, Action<Scene>> Builders { get; } = new Dictionary<string, Action<Scene>>(StringComparer.Ordinal)
    {
        [ShowcaseTargets.MainScene] = MainSceneBuilder.Build,
        [ShowcaseTargets.SecondScene] = SecondSceneBuilder.Build,
        [RotateSceneBuilder.SceneName] = RotateSceneBuilder.Build,
        [DragDropSceneBuilder.SceneName] = DragDropSceneBuilder.Build,
        [ScreenshotSceneBuilder.SceneName] = ScreenshotSceneBuilder.Build,
        [WebGLSceneBuilder.SceneName] = WebGLSceneBuilder.Build,
        [VideoSceneBuilder.SceneName] = VideoSceneBuilder.Build,
        [PDFSceneBuilder.SceneName] = PDFSceneBuilder.Build,
    };

    public static IReadOnlyDictionary<string, MenusStructure> Entries { get; } = new Dictionary<string, MenusStructure>(StringComparer.Ordinal)
    {
        [ShowcaseTargets.MainScene] = ShowcaseTargets.MainMenu,
        [ShowcaseTargets.SecondScene] = ShowcaseTargets.SecondMainMenu,
        [RotateSceneBuilder.SceneName] = RotateSceneBuilder.Entry,
        [DragDropSceneBuilder.SceneName] = DragDropSceneBuilder.Entry,
        [ScreenshotSceneBuilder.SceneName] = ScreenshotSceneBuilder.Entry,
        [WebGLSceneBuilder.SceneName] = WebGLSceneBuilder.Entry,
        [VideoSceneBuilder.SceneName] = VideoSceneBuilder.Entry,
        [PDFSceneBuilder.SceneName] = PDFSceneBuilder.Entry,
    };
}
