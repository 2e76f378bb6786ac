using Ombrel.App;
using Ombrel.Backend;
using Ombrel.Platform.Storage;
using Ombrel.Shell;

namespace Ombrel.Tests.Showcase;

/// <summary>The hub's usage records and its sign-out, and when the sign-out is offered.</summary>
public sealed class SessionTests
{
    private static string Field(KeyValuePair<string, string>[] fields, string name) => fields.Single(f => f.Key == name).Value;

    [Theory]
    [InlineData("SelectionMenuButton", "aaa", "aab")]
    [InlineData("OptionsMenuButton", "bbb", "bbc")]
    public void A_tracked_navigation_sends_one_usage_record_with_its_two_infos(string button, string info1, string info2)
    {
        using var world = new ShowcaseWorld();
        world.PressAndSettle("MSMainMenu/MainScreen/" + button);

        var sent = Assert.Single(world.Backend.Sent("AddTrackingWithoutLogin"));
        Assert.Equal(info1, Field(sent, "info1"));
        Assert.Equal(info2, Field(sent, "info2"));
        Assert.All(Enumerable.Range(3, 8), i => Assert.Equal("", Field(sent, "info" + i)));
    }

    [Theory]
    [InlineData(false, ShowcaseWorld.BackendBase, false)]
    [InlineData(true, "", false)]
    [InlineData(true, ShowcaseWorld.BackendBase, true)]
    public void Sign_out_is_offered_only_where_sign_in_is_required_and_the_backend_answers(bool required, string backend, bool offered)
    {
        // The configuration question is held: its answer would decide the connection only later.
        using var world = new ShowcaseWorld(new StartSceneOptions(RequiredLoginForAccess: required), backend, fake => fake.holding = true);
        Assert.Equal(offered, ShowcaseWorld.Find("MSMainMenu/MainScreen/CloseSessionButton").activeSelf);
        Assert.Equal(backend.Length > 0, DatabaseController.instance!.isWithConnection);
    }

    [Fact]
    public void Signing_out_forgets_the_user_and_returns_to_the_start_scene_with_an_empty_stack()
    {
        using var world = new ShowcaseWorld(new StartSceneOptions(RequiredLoginForAccess: true), beforeStart: fake => fake.holding = true);
        Preferences.SetString(ConstTexts.USEREMAIL, "ana@example.test");
        Preferences.SetString(ConstTexts.USERPASS, "secret");

        world.PressAndSettle("MSMainMenu/MainScreen/CloseSessionButton");

        Assert.Equal(MenuController.StartSceneName, LoadingController.instance!.currentScene);
        Assert.Empty(ShowcaseWorld.Stack);
        Assert.Equal("", Preferences.GetString(ConstTexts.USEREMAIL));
        Assert.True(ShowcaseWorld.Find(InitSceneBuilder.StartMenuName).activeInHierarchy);
    }
}
