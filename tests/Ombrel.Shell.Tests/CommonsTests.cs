/*
 * Starts the whole shell for each test and checks what its root object sets up and that its
 * services stay unique. ShellWorld supplies the host, the scenes and the log, and is disposed
 * after every test. The services are reached through their static instance properties.
 */
using Ombrel.Platform.Core;
using Ombrel.Platform.Tweening;
using Ombrel.Platform.UI;
using Ombrel.Shell;

namespace Ombrel.Tests.Shell;

public sealed class CommonsTests : IDisposable
{
    private readonly ShellWorld _shell = new();

    public CommonsTests() => _shell.Start();

    public void Dispose() => _shell.Dispose();

    [Fact]
    public void TheRootKeepsTheDisplayAwakeMeasuresItsWidthAndLetsTheViewerMove()
    {
        Assert.Equal(SleepTimeout.NeverSleep, Screen.sleepTimeout);
        // The width of the shell's default screen in this world.
        Assert.Equal(1920, Commons.instance!.widthScreen, 0.01f);
        Assert.True(Commons.instance.letPartSelection);
        Assert.True(Commons.instance.letRotateTranslateAndZoom);
        Assert.Equal(Ease.InOutSine, Tweens.defaultEase);
        Assert.Equal("DontDestroyOnLoad", Commons.instance.gameObject.scene.name);
    }

    [Fact]
    public void ATweenWhoseTargetWasDestroyedEndsSilently()
    {
        var panel = UiObject.Create("Panel", _shell.Find("HumanSceneCanvas").transform);
        var image = panel.AddComponent<Image>();
        var completed = false;
        // The tween lasts one second and is 0.2 s in when the scene load destroys its target. The
        // further 1.2 s pass its normal end, so a completion or an error would have shown by then.
        image.TweenColor(Color.clear, 1).OnComplete(() => completed = true);
        _shell.Host.Step(0.2);

        SceneManager.LoadSceneAsync(ShellWorld.TestScene);
        _shell.Host.Step(1.2);

        Assert.True(image.IsDestroyed);
        Assert.False(completed);
        Assert.False(Tweens.IsTweening(image));
        Assert.DoesNotContain(_shell.Logged, l => l.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(typeof(Commons))]
    [InlineData(typeof(MenuController))]
    [InlineData(typeof(TouchController))]
    [InlineData(typeof(LoadingController))]
    [InlineData(typeof(MessageController))]
    [InlineData(typeof(LocalizationController))]
    [InlineData(typeof(PlatformController))]
    [InlineData(typeof(PermissionController))]
    public void ALaterServiceNeverReplacesTheOneRegistered(Type service)
    {
        var registered = Instance(service);

        // Adding the component runs its start-up code while another instance is registered; the
        // frame gives any later start-up step its chance too.
        var later = UiObject.Create("Later");
        later.AddComponent(service);
        _shell.Host.Frame();

        Assert.Same(registered, Instance(service));
    }

    /// <summary>
    /// The property is static, hence the null target. It is looked up by name, so renaming it on a
    /// service breaks this only at run time.
    /// </summary>
    private static object? Instance(Type service) => service.GetProperty("instance")!.GetValue(null);
}
