using Ombrel.Platform.Audio;
using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;
using Ombrel.Platform.Tests.Storage;

namespace Ombrel.Platform.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private const int Rate = AudioEngine.SampleRate;
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private AudioEngine Engine => AudioEngine.For(_host.World);

    [Fact]
    public void One_shots_add_up_over_the_main_clip_without_interrupting_it()
    {
        var source = Source(TestClips.Ramp(Rate));
        source.Play();
        var shot = TestClips.Constant(0.25f, 100);
        var first = new float[2 * 50];
        Engine.Mix(first);

        source.PlayOneShot(shot);
        source.PlayOneShot(shot, 0.5f);
        var during = new float[2 * 100];
        Engine.Mix(during);
        source.PlayOneShot(shot);
        var overlapping = new float[2 * 200];
        Engine.Mix(overlapping);

        var ramp = TestClips.Left(first).Concat(TestClips.Left(during)).Concat(TestClips.Left(overlapping)).ToArray();
        for (var i = 0; i < 50; i++) Assert.Equal(i / (float)Rate, ramp[i], 6);
        for (var i = 50; i < 150; i++) Assert.Equal(i / (float)Rate + 0.375f, ramp[i], 1e-5f);
        for (var i = 150; i < 250; i++) Assert.Equal(i / (float)Rate + 0.25f, ramp[i], 1e-5f);
        for (var i = 250; i < 350; i++) Assert.Equal(i / (float)Rate, ramp[i], 1e-5f);
        Assert.True(source.isPlaying);
        Assert.Equal(350f / Rate, source.time, 6);
    }

    [Theory]
    [InlineData(1f, 1.0)]
    [InlineData(2f, 0.5)]
    [InlineData(0.5f, 2.0)]
    public void Pitch_sets_how_long_a_clip_plays(float pitch, double seconds)
    {
        var source = Source(TestClips.Constant(0.5f, Rate));
        source.pitch = pitch;
        source.Play();

        _host.Step(seconds - 0.05);
        var playingBeforeTheEnd = source.isPlaying;
        _host.Step(0.05);

        Assert.True(playingBeforeTheEnd);
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void Pitch_two_reads_every_other_frame()
    {
        var source = Source(TestClips.Ramp(1000));
        source.pitch = 2f;
        source.Play();
        var buffer = new float[2 * 600];
        Engine.Mix(buffer);

        var left = TestClips.Left(buffer);
        for (var i = 0; i < 500; i++) Assert.Equal(2 * i / 1000f, left[i], 6);
        Assert.All(left[500..], s => Assert.Equal(0f, s));
    }

    [Fact]
    public void A_looping_clip_wraps_to_its_start_and_plays_on()
    {
        var source = Source(TestClips.Ramp(100));
        source.loop = true;
        source.Play();
        var buffer = new float[2 * 250];
        Engine.Mix(buffer);

        var left = TestClips.Left(buffer);
        for (var i = 0; i < 250; i++) Assert.Equal(i % 100 / 100f, left[i], 6);

        source.clip = TestClips.Constant(0.5f, Rate / 4);
        source.Play();
        _host.Step(0.6);
        Assert.True(source.isPlaying);
        Assert.Equal(0.1f, source.time, 3);
    }

    [Fact]
    public void Pause_holds_the_position_and_UnPause_goes_on_from_it()
    {
        var source = Source(TestClips.Constant(0.5f, Rate));
        source.Play();
        _host.Step(0.2);
        source.Pause();
        _host.Step(0.5);
        var whilePaused = new float[2 * 128];
        source.GetOutputData(whilePaused, 0);

        Assert.False(source.isPlaying);
        Assert.Equal(0.2f, source.time, 3);
        Assert.All(whilePaused, s => Assert.Equal(0f, s));

        source.UnPause();
        _host.Step(0.3);
        Assert.True(source.isPlaying);
        Assert.Equal(0.5f, source.time, 3);
    }

    [Fact]
    public void Stop_rewinds_and_time_set_while_stopped_is_where_play_begins()
    {
        var source = Source(TestClips.Ramp(Rate));
        source.Play();
        _host.Step(0.25);
        source.Stop();
        Assert.Equal((false, 0f), (source.isPlaying, source.time));

        source.time = 0.5f;
        source.Play();
        var buffer = new float[2];
        Engine.Mix(buffer);
        Assert.Equal(0.5f, buffer[0], 4);
    }

    [Fact]
    public void Output_data_is_the_last_frames_sent_to_the_mix_oldest_first()
    {
        var stereo = AudioClip.Create("stereo", Enumerable.Range(0, 2 * 3000).Select(i => i % 2 == 0 ? i / 2 / 3000f : -0.5f).ToArray(), 2, Rate);
        var source = Source(stereo);
        var before = new float[64];
        source.GetOutputData(before, 0);
        source.volume = 0.5f;
        source.Play();
        Engine.Mix(new float[2 * 2000]);

        var left = new float[1024];
        var right = new float[128];
        source.GetOutputData(left, 0);
        source.GetOutputData(right, 1);

        Assert.All(before, s => Assert.Equal(0f, s));
        for (var i = 0; i < 1024; i++) Assert.Equal(0.5f * (976 + i) / 3000f, left[i], 6);
        Assert.All(right, s => Assert.Equal(-0.25f, s, 6));
        Assert.Throws<ArgumentOutOfRangeException>(() => source.GetOutputData(right, 2));

        source.Stop();
        Engine.Mix(new float[2 * 100]);
        source.GetOutputData(right, 1);
        Assert.All(right[^100..], s => Assert.Equal(0f, s));
        Assert.All(right[..28], s => Assert.Equal(-0.25f, s, 6));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void A_square_wave_meters_at_its_amplitude_in_decibels(float amplitude)
    {
        var source = Source(TestClips.Square(amplitude, Rate));
        source.Play();
        Engine.Mix(new float[2 * 4096]);
        var last = new float[1024];
        source.GetOutputData(last, 0);

        Assert.Equal(amplitude, AudioMath.Rms(last), 5);
        Assert.Equal(20f * MathF.Log10(amplitude), AudioMath.LinearToDecibels(AudioMath.Rms(last)), 2);
    }

    [Fact]
    public void Muted_sources_are_silent_but_keep_their_place()
    {
        var source = Source(TestClips.Constant(0.5f, Rate));
        source.mute = true;
        source.Play();
        var buffer = new float[2 * 4800];
        Engine.Mix(buffer);

        Assert.All(buffer, s => Assert.Equal(0f, s));
        Assert.Equal(0.1f, source.time, 4);
    }

    [Fact]
    public void Disabling_stops_a_source_and_enabling_plays_it_again_when_set_to_play_on_awake()
    {
        using var log = new LogRecorder();
        var source = Source(TestClips.Constant(0.5f, Rate));
        source.Play();
        _host.Step(0.1);

        source.enabled = false;
        source.Play();
        Assert.False(source.isPlaying);
        Assert.Single(log.Warnings);

        source.enabled = true;
        Assert.True(source.isPlaying);
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void Sources_keep_advancing_with_the_frames_after_a_scene_load()
    {
        SceneManager.Register("Next", _ => { });
        Source(TestClips.Constant(0.5f, Rate)).Play();
        _host.Step(0.1);
        SceneManager.LoadSceneAsync("Next");
        _host.Frame();

        var source = Source(TestClips.Constant(0.5f, Rate));
        source.Play();
        _host.Step(0.25);

        Assert.False(Engine.hasOutputDevice);
        Assert.Equal(1, Engine.sourceCount);
        Assert.Equal(0.25f, source.time, 3);
    }

    private static AudioSource Source(AudioClip clip)
    {
        var source = new GameObject("Source").AddComponent<AudioSource>();
        source.clip = clip;
        return source;
    }
}
