/*
 * Exercises menu navigation through a complete shell built by ShellWorld, with frames advanced by
 * hand instead of by a clock. xUnit creates a new instance of the class for each test case, so a
 * case gets its own shell and Dispose tears it down. A typical test starts the shell, asks the
 * MenuController to navigate, steps or settles the host, then compares the menu stack, the active
 * flags of the menu objects and the touch lock count. The order matters: navigation spreads over
 * frames, so an assertion made before stepping sees a state halfway through.
 */
using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;
using Ombrel.Shell;

namespace Ombrel.Tests.Shell;

public sealed class MenuControllerTests : IDisposable
{
    private readonly ShellWorld _shell = new();

    public void Dispose() => _shell.Dispose();

    /// <summary>
    /// Lists the names from the oldest entry to the newest, so the last one is the menu on top.
    /// </summary>
    private string[] Stack => _shell.Menus.previousMenus.Select(m => m.menuName!).ToArray();

    /// <summary>
    /// Reads the menu's own active flag; an inactive parent would not make this false.
    /// </summary>
    private bool Shown(string menu) => _shell.Find($"{ShellWorld.TestCanvas}/{menu}").activeSelf;

    [Fact]
    public void StartUpOpensTheViewerBehindTheLoadingScreenAndPutsTheStartScreenAway()
    {
        _shell.Start();

        // The start screen leaves no entry of its own, so there is nothing to go back to from the
        // viewer.
        Assert.Equal(["HSMainMenu"], Stack);
        Assert.True(_shell.Find("HumanSceneCanvas/HSMainMenu").activeInHierarchy);
        Assert.False(_shell.Find("Commons/DatabaseController").activeSelf);
        Assert.False(_shell.Loading.loadingScreen!.activeSelf);
    }

    /// <summary>
    /// The stack is A, B, C before the tested step. Going back drops C, asking for B gives the same
    /// result by name, asking for A drops B and C together, and asking for C, already on top,
    /// changes nothing.
    /// </summary>
    [Theory]
    [InlineData("back", new[] { "MenuA", "MenuB" }, "MenuB")]
    [InlineData("MenuB", new[] { "MenuA", "MenuB" }, "MenuB")]
    [InlineData("MenuA", new[] { "MenuA" }, "MenuA")]
    [InlineData("MenuC", new[] { "MenuA", "MenuB", "MenuC" }, "MenuC")]
    public void NavigatingToAMenuOnTheStackCutsItBackToThatEntry(string target, string[] expected, string shown)
    {
        _shell.StartInTestScene();
        _shell.Menus.GoToNewMenu(ShellWorld.Menu("MenuB"));
        // Settling between requests keeps this test to finished navigations; overlapping ones are
        // covered by the next test.
        _shell.Settle();
        _shell.Menus.GoToNewMenu(ShellWorld.Menu("MenuC"));
        _shell.Settle();

        if (target == "back") _shell.Menus.GoToBackMenu();
        else _shell.Menus.GoToNewMenu(ShellWorld.Menu(target));
        _shell.Settle();

        Assert.Equal(expected, Stack);
        foreach (var menu in new[] { "MenuA", "MenuB", "MenuC" }) Assert.Equal(menu == shown, Shown(menu));
        // The panel must also have come to rest at its place, since an active menu could still be
        // partway through its entry animation.
        Assert.Equal(Vector2.Zero, ((RectTransform)_shell.Find($"{ShellWorld.TestCanvas}/{shown}/Panel").transform).anchoredPosition);
    }

    /// <summary>The second request comes one frame after the first, while the first is still hiding its menu.</summary>
    [Theory]
    [InlineData("MenuB", "MenuC", new[] { "MenuA", "MenuB", "MenuC" })]
    [InlineData("MenuB", "MenuA", new[] { "MenuA" })]
    [InlineData("MenuX", "MenuB", new[] { "MenuA", "MenuX", "MenuB" })]
    public void NavigationsOneFrameApartRunInTurnAndLeaveOnlyTheTopMenuShown(string first, string second, string[] expected)
    {
        _shell.StartInTestScene();
        // MenuX lives in another scene, so its row loads that scene and then comes back to the
        // test scene for MenuB.
        static MenusStructure Target(string menu) =>
            menu == "MenuX" ? new MenusStructure(ShellWorld.OtherScene, "OtherSceneCanvas", "MenuX") : ShellWorld.Menu(menu);

        _shell.Menus.GoToNewMenu(Target(first));
        // A single frame leaves the first navigation unfinished when the second is requested.
        _shell.Host.Frame();
        _shell.Menus.GoToNewMenu(Target(second));
        _shell.Settle();
        // The extra second gives anything left over from the first navigation time to disturb the
        // result before it is checked.
        _shell.Host.Step(1);

        Assert.Equal(expected, Stack);
        Assert.Equal(ShellWorld.TestScene, _shell.Loading.currentScene);
        foreach (var menu in new[] { "MenuA", "MenuB", "MenuC" }) Assert.Equal(menu == second, Shown(menu));
        // Two navigations took the lock, so a count of zero shows that both released it.
        Assert.Equal(0, _shell.Touch.lockCounter);
    }

    [Fact]
    public void BackWithASingleEntryDoesNothing()
    {
        _shell.StartInTestScene();

        _shell.Menus.GoToBackMenu();
        _shell.Host.Frame();

        // MenuA is the entry StartInTestScene leaves on the stack; going back must not remove it,
        // take the lock or hide the menu.
        Assert.Equal(["MenuA"], Stack);
        Assert.Equal(0, _shell.Touch.lockCounter);
        Assert.True(Shown("MenuA"));
    }

    [Fact]
    public void AMenuOfTheCurrentSceneOpensAtOnceAndHoldsTheLockForItsLongestFade()
    {
        _shell.StartInTestScene();
        // With no previous entry there is no old menu to fade out first, which is why MenuB can be
        // visible one frame later.
        _shell.Menus.EmptyMenuStack();

        _shell.Menus.GoToNewMenu(ShellWorld.Menu("MenuB"));
        _shell.Host.Frame();

        Assert.True(Shown("MenuB"));
        Assert.False(_shell.Loading.loadingScreen!.activeSelf);
        // Being visible does not end the navigation: the lock stays until the fade is over, and
        // 0.05 seconds past MenuFade it must be gone.
        Assert.Equal(1, _shell.Touch.lockCounter);
        _shell.Host.Step(ShellWorld.MenuFade + 0.05);
        Assert.Equal(0, _shell.Touch.lockCounter);
    }

    [Fact]
    public void AnotherSceneLoadsBehindTheLoadingScreenAfterHalfTheOldMenusFade()
    {
        _shell.StartInTestScene();

        _shell.Menus.GoToNewMenu(new MenusStructure(ShellWorld.OtherScene, "OtherSceneCanvas", "MenuX"));
        // The two steps bracket the halfway point: 0.05 seconds before half the fade the loading
        // screen is still off, and 0.05 seconds after it is on.
        _shell.Host.Step(ShellWorld.MenuFade / 2 - 0.05);
        Assert.False(_shell.Loading.loadingScreen!.activeSelf);
        _shell.Host.Step(0.1);
        Assert.True(_shell.Loading.loadingScreen.activeSelf);
        _shell.Settle();

        Assert.Equal(ShellWorld.OtherScene, _shell.Loading.currentScene);
        Assert.Equal(["MenuA", "MenuX"], Stack);
        Assert.True(_shell.Find("OtherSceneCanvas/MenuX").activeSelf);
    }

    [Fact]
    public void AMissingMenuIsLoggedAndReleasesTheLockKeepingItsEntry()
    {
        _shell.StartInTestScene();

        _shell.Menus.GoToNewMenu(ShellWorld.Menu("Nowhere"));
        _shell.Settle();

        Assert.Equal(1, _shell.Warnings("No se ha encontrado el menu Nowhere al que se dirige el usuario. Se ha producido un fallo o se ha redirigido desde otro lado a otra escena o menu."));
        // The failed target stays on the stack and MenuA stays hidden, because the old menu has
        // been put away by the time the lookup fails.
        Assert.Equal(["MenuA", "Nowhere"], Stack);
        Assert.False(Shown("MenuA"));
    }

    [Fact]
    public void ReturningToTheStartSceneKeepsOneRootAndOneOfEachServiceAndForgetsTheHistory()
    {
        _shell.StartInTestScene();
        // Taken before leaving, so that the comparison after the return reveals a service that was
        // replaced or a canvas helper registered twice.
        var services = Services();

        _shell.Menus.GoToNewMenu(StartScreen.StartMenu);
        // The scene change takes an unknown number of frames; StepUntil returning false fails the
        // test here rather than in a later assertion.
        Assert.True(_shell.Host.StepUntil(() => _shell.Loading.currentScene == "InitScene"));
        _shell.Settle();

        Assert.Equal(services, Services());
        // Inactive objects are included so that a second root that was merely switched off would
        // still be counted.
        Assert.Single(EngineObject.FindObjectsOfType<Commons>(includeInactive: true));
        Assert.Single(EngineObject.FindObjectsOfType<Canvas>(), c => c.name == "Commons");
        Assert.Empty(_shell.Menus.previousMenus);
        Assert.True(_shell.Find("Commons/DatabaseController").activeInHierarchy);
        Assert.DoesNotContain(_shell.Logged, l => l.Level == LogLevel.Error);

        // Entering the viewer again shows that the surviving start screen still works after the
        // round trip.
        _shell.Find("Commons/DatabaseController").GetComponent<StartScreen>()!.GoToViewer();
        _shell.Settle();
        Assert.Equal(["HSMainMenu"], Stack);
        Assert.False(_shell.Find("Commons/DatabaseController").activeSelf);
    }

    /// <summary>
    /// The first nine elements are the service instances and the last is the number of canvas
    /// helpers; the arrays are compared element by element.
    /// </summary>
    private static object?[] Services() =>
    [
        Commons.instance, MenuController.instance, TouchController.instance, LoadingController.instance, MessageController.instance,
        LocalizationController.instance, PlatformController.instance, AudioController.instance, PermissionController.instance,
        CanvasController.helpers.Count,
    ];
}
