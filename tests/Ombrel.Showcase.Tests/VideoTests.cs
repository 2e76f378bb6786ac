using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;
using Ombrel.Showcase;

namespace Ombrel.Tests.Showcase;

/// <summary>The video screen's clip played, paused, sought and run to its end through its controls.</summary>
public sealed class VideoTests : IDisposable
{
    private readonly ShowcaseWorld _world = new();

    public VideoTests() => _world.PressAndSettle("MSMainMenu/MainScreen/VideoSceneButton");

    public void Dispose() => _world.Dispose();

    private static TurntableVideo Video => ShowcaseWorld.Find("VSMainMenu").GetComponent<TurntableVideo>()!;

    private static string Elapsed => ShowcaseWorld.Find("VSMainMenu/MainScreen/SeekPanel/Elapsed").GetComponent<Text>()!.text;

    private static float Turn => ShowcaseWorld.Find("Turntable").transform.localEulerAngles.Y;

    private void Run(float seconds)
    {
        var frames = (int)MathF.Round(seconds * 30);
        for (var i = 0; i < frames; i++) _world.Host.Frame(1 / 30f);
    }

    [Fact]
    public void Play_runs_the_clip_and_pause_holds_it_with_the_time_and_the_bar_in_step()
    {
        Assert.Equal("0:00 / 0:12", Elapsed);
        _world.Press("VSMainMenu/MainScreen/PlayButton");
        Assert.False(ShowcaseWorld.Find("VSMainMenu/MainScreen/PlayButton").activeSelf);
        Run(3);
        _world.Press("VSMainMenu/MainScreen/PauseButton");
        var held = Video.time;
        Assert.InRange(held, 3, 3.2f);
        Assert.Equal("0:03 / 0:12", Elapsed);
        Assert.Equal(360 * held / 12, Turn, 1);
        Assert.Equal(held / 12, ShowcaseWorld.Find("VSMainMenu/MainScreen/SeekPanel/SeekBar").GetComponent<Slider>()!.value, 3);

        Run(2);
        Assert.Equal(held, Video.time);
        Assert.True(ShowcaseWorld.Find("VSMainMenu/MainScreen/PlayButton").activeSelf);

        var input = _world.Host.World.Input;
        input.SetKey(KeyCode.Space, true);
        _world.Host.Frame();
        input.SetKey(KeyCode.Space, false);
        Run(1);
        Assert.True(Video.isPlaying);
        Assert.InRange(Video.time, held + 0.9f, held + 1.1f);
    }

    [Fact]
    public void A_press_on_the_bar_moves_the_clip_there()
    {
        var bar = (RectTransform)ShowcaseWorld.Find("VSMainMenu/MainScreen/SeekPanel/SeekBar").transform;
        var corners = new Vector3[4];
        bar.GetWorldCorners(corners);
        var threeQuarters = Vector3.Lerp(corners[0], corners[3], 0.75f) with { Y = (corners[0].Y + corners[1].Y) / 2 };
        var input = _world.Host.World.Input;
        input.MovePointer(new Vector2(threeQuarters.X, threeQuarters.Y));
        _world.Host.Frame();
        input.SetButton(0, true);
        _world.Host.Frame();
        input.SetButton(0, false);
        _world.Host.Frame();

        Assert.InRange(Video.time, 8.5f, 9.5f);
        Assert.Equal("0:0" + (int)Video.time + " / 0:12", Elapsed);
        Assert.False(Video.isPlaying);
    }

    [Fact]
    public void The_clip_stops_at_its_end_and_play_starts_it_again()
    {
        Video.Seek(0.9f);
        _world.Press("VSMainMenu/MainScreen/PlayButton");
        Run(3);
        Assert.Equal(12, Video.time);
        Assert.False(Video.isPlaying);
        Assert.Equal("0:12 / 0:12", Elapsed);

        _world.Press("VSMainMenu/MainScreen/PlayButton");
        Assert.True(Video.isPlaying);
        Assert.InRange(Video.time, 0, 0.2f);
    }

    [Fact]
    public void Back_returns_to_the_hub()
    {
        _world.PressAndSettle("VSMainMenu/MainScreen/BackButton");
        Assert.Equal(["MSMainMenu"], ShowcaseWorld.Stack);
    }
}
