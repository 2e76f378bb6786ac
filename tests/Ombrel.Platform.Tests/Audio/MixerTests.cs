using Ombrel.Platform.Audio;
using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;
using Ombrel.Platform.Tests.Storage;

namespace Ombrel.Platform.Tests.Audio;

public sealed class MixerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly AudioMixer _mixer = new("Main", "MasterVolume");
    private readonly AudioMixerGroup _effects;
    private readonly AudioMixerGroup _clicks;

    public MixerTests()
    {
        _effects = _mixer.AddGroup("Effects", volumeParameter: "EffectsVolume");
        _clicks = _mixer.AddGroup("Clicks", _effects, "ClicksVolume");
        _mixer.AddGroup("Voice", volumeParameter: "VoiceVolume");
    }

    public void Dispose() => _host.Dispose();

    private AudioEngine Engine => AudioEngine.For(_host.World);

    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(-6.0206f, 0f, 0f, 0.5f)]
    [InlineData(0f, -20f, 0f, 0.1f)]
    [InlineData(-6.0206f, -6.0206f, 0f, 0.25f)]
    [InlineData(0f, 0f, -80f, 0f)]
    [InlineData(6.0206f, -6.0206f, 0f, 1f)]
    public void A_source_is_scaled_by_its_group_and_every_parent(float clicksDb, float effectsDb, float masterDb, float expected)
    {
        _mixer.SetFloat("ClicksVolume", clicksDb);
        _mixer.SetFloat("EffectsVolume", effectsDb);
        _mixer.SetFloat("MasterVolume", masterDb);
        var source = Source(TestClips.Constant(0.5f, 4800), _clicks);
        source.Play();

        var buffer = new float[2 * 512];
        Engine.Mix(buffer);

        Assert.All(buffer, s => Assert.Equal(0.5f * expected, s, 5));
    }

    [Fact]
    public void A_level_change_glides_linearly_to_its_new_value()
    {
        var source = Source(TestClips.Constant(1f, 48_000), _effects);
        source.loop = true;
        source.Play();
        var before = new float[2 * 300];
        Engine.Mix(before);

        _mixer.SetFloat("EffectsVolume", -6.0206f);
        var after = new float[2 * 2 * AudioSource.RampFrames];
        Engine.Mix(after);

        Assert.All(before, s => Assert.Equal(1f, s, 5));
        var left = TestClips.Left(after);
        var step = 0.5f / AudioSource.RampFrames;
        for (var i = 0; i < AudioSource.RampFrames; i++) Assert.Equal(1f - step * (i + 1), left[i], 4);
        Assert.All(left[AudioSource.RampFrames..], s => Assert.Equal(0.5f, s, 5));
    }

    [Fact]
    public void Exposed_parameters_are_clamped_cleared_and_unknown_names_refused()
    {
        using var log = new LogRecorder();

        Assert.True(_mixer.SetFloat("VoiceVolume", -200f));
        Assert.True(_mixer.GetFloat("VoiceVolume", out var floor));
        Assert.True(_mixer.SetFloat("EffectsVolume", 40f));
        Assert.True(_mixer.GetFloat("EffectsVolume", out var ceiling));
        Assert.True(_mixer.ClearFloat("EffectsVolume"));
        Assert.True(_mixer.GetFloat("EffectsVolume", out var cleared));

        Assert.Equal((-80f, 20f, 0f), (floor, ceiling, cleared));
        Assert.False(_mixer.SetFloat("Missing", 0f));
        Assert.False(_mixer.GetFloat("Missing", out _));
        Assert.Single(log.Warnings);
        Assert.Throws<ArgumentException>(() => _mixer.AddGroup("Again", volumeParameter: "VoiceVolume"));
    }

    [Theory]
    [InlineData("Master", "Master,Master/Effects,Master/Effects/Clicks,Master/Voice")]
    [InlineData("Effects", "Master/Effects,Master/Effects/Clicks")]
    [InlineData("Master/Effects/Clicks", "Master/Effects/Clicks")]
    [InlineData("Clicks", "Master/Effects/Clicks")]
    [InlineData("Effects/Voice", "")]
    [InlineData("Eff", "")]
    [InlineData("", "Master,Master/Effects,Master/Effects/Clicks,Master/Voice")]
    public void Groups_are_found_by_whole_names_in_their_path(string search, string paths) =>
        Assert.Equal(paths, string.Join(',', _mixer.FindMatchingGroups(search).Select(g => g.path)));

    private static AudioSource Source(AudioClip clip, AudioMixerGroup? group = null)
    {
        var source = new GameObject("Source").AddComponent<AudioSource>();
        source.clip = clip;
        source.outputAudioMixerGroup = group;
        return source;
    }
}
