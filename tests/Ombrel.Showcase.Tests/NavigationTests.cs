/*
 * Walks through the showcase's menus by pressing their buttons and compares the stack of open
 * menus with the expected path, first menu first. The stack outlives a change of scene: menus of
 * the first scene stay below those of the second, and that is how a back button finds its way
 * across. Going forward to a menu that is already on the stack cuts the stack back to it instead
 * of adding it twice. LoadingController tells which scene is current after each crossing.
 */
using Ombrel.Platform.Core;
using Ombrel.Shell;
using Ombrel.Showcase;

namespace Ombrel.Tests.Showcase;

/// <summary>
/// The world is built anew for each test and opens on the hub, so each path begins with a button of
/// MSMainMenu.
/// </summary>
public sealed class NavigationTests : IDisposable
{
    private readonly ShowcaseWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_showcase_opens_on_its_hub_behind_the_persistent_root()
    {
        Assert.Equal(ShowcaseTargets.MainScene, LoadingController.instance!.currentScene);
        Assert.Equal(["MSMainMenu"], ShowcaseWorld.Stack);
        // Asks activeInHierarchy, not activeSelf, so that a switched-off parent would fail the
        // test too.
        Assert.True(ShowcaseWorld.Find("MSMainMenu/MainScreen").activeInHierarchy);
        Assert.True(ShowcaseWorld.Find(ShowcaseTargets.CommonsName).activeInHierarchy);
        Assert.NotNull(Commons.instance);
        Assert.NotNull(Ombrel.Backend.DatabaseController.instance);
    }

    [Fact]
    public void The_hubs_menus_share_the_header_and_a_forward_return_cuts_the_stack_back()
    {
        _world.PressAndSettle("MSMainMenu/MainScreen/SelectionMenuButton");
        Assert.Equal(["MSMainMenu", "MSSelectionMenu"], ShowcaseWorld.Stack);
        Assert.False(ShowcaseWorld.Find("MSMainMenu").activeSelf);
        // The header belongs to neither menu: it stays on while the hub's first menu gives way to
        // the selection menu, and goes off for the options menu below.
        Assert.True(ShowcaseWorld.Find(ShowcaseTargets.CommonsName).activeInHierarchy);

        _world.PressAndSettle("MSSelectionMenu/MainScreen/OptionsMenuButton");
        Assert.Equal(["MSMainMenu", "MSSelectionMenu", "MSOptionsMenu"], ShowcaseWorld.Stack);
        Assert.False(ShowcaseWorld.Find(ShowcaseTargets.CommonsName).activeSelf);

        _world.PressAndSettle("MSOptionsMenu/MainScreen/BackButton");
        Assert.Equal(["MSMainMenu", "MSSelectionMenu"], ShowcaseWorld.Stack);
        // A forward button, not a back one. MSMainMenu is already at the bottom of the stack, so
        // the entry above it is removed and one remains.
        _world.PressAndSettle("MSSelectionMenu/MainScreen/MainMenuButton");
        Assert.Equal(["MSMainMenu"], ShowcaseWorld.Stack);
        Assert.True(ShowcaseWorld.Find("MSMainMenu/MainScreen").activeInHierarchy);
    }

    [Fact]
    public void The_second_scene_goes_forward_to_its_first_menu_or_back_a_step_and_back_across_the_scenes()
    {
        _world.PressAndSettle("MSMainMenu/MainScreen/OptionsMenuButton");
        _world.PressAndSettle("MSOptionsMenu/MainScreen/SecondSceneMainMenuButton");
        Assert.Equal(ShowcaseTargets.SecondScene, LoadingController.instance!.currentScene);
        // The options menu stays in the stack although its scene is no longer the current one.
        Assert.Equal(["MSMainMenu", "MSOptionsMenu", "SCMainMenu"], ShowcaseWorld.Stack);

        _world.PressAndSettle("SCMainMenu/MainScreen/OtherMenuButton");
        Assert.Equal(["MSMainMenu", "MSOptionsMenu", "SCMainMenu", "SCOtherMenu"], ShowcaseWorld.Stack);
        _world.PressAndSettle("SCOtherMenu/MainScreen/MainMenuButton");
        Assert.Equal(["MSMainMenu", "MSOptionsMenu", "SCMainMenu"], ShowcaseWorld.Stack);
        // Kept so that the return by the back button below can be checked for the very same entry,
        // which equal menu names alone would not show.
        var firstEntry = ShowcaseWorld.Menus.previousMenus[^1];

        _world.PressAndSettle("SCMainMenu/MainScreen/OtherMenuButton");
        // Reaches the same stack as the forward button did above, but by going back one step.
        _world.PressAndSettle("SCOtherMenu/MainScreen/BackButton");
        Assert.Equal(["MSMainMenu", "MSOptionsMenu", "SCMainMenu"], ShowcaseWorld.Stack);
        Assert.Same(firstEntry, ShowcaseWorld.Menus.previousMenus[^1]);
        Assert.True(ShowcaseWorld.Find("SCMainMenu/MainScreen").activeInHierarchy);

        // SCMainMenu is the second scene's first menu, so going back loads the main scene again
        // and opens MSOptionsMenu, the entry now on top, not the hub.
        _world.PressAndSettle("SCMainMenu/MainScreen/BackButton");
        Assert.Equal(ShowcaseTargets.MainScene, LoadingController.instance!.currentScene);
        Assert.Equal(["MSMainMenu", "MSOptionsMenu"], ShowcaseWorld.Stack);
        Assert.True(ShowcaseWorld.Find("MSOptionsMenu/MainScreen").activeInHierarchy);
    }

    [Fact]
    public void The_painter_opens_from_the_hub_and_its_back_returns_there()
    {
        _world.PressAndSettle("MSMainMenu/MainScreen/PaintSceneButton");
        Assert.Equal("PaintScene", LoadingController.instance!.currentScene);
        Assert.Equal(["MSMainMenu", "PSMainMenu"], ShowcaseWorld.Stack);

        // The entry below the painter is the hub, so this return ends there.
        _world.PressAndSettle("PSMainMenu/Card/ButtonBack");
        Assert.Equal(ShowcaseTargets.MainScene, LoadingController.instance!.currentScene);
        Assert.Equal(["MSMainMenu"], ShowcaseWorld.Stack);
    }
}
