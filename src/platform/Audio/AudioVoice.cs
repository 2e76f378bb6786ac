namespace Ombrel.Platform.Audio;

/// <summary>One clip being played by a source: its read position and its own gain (a one-shot's volume scale).</summary>
internal sealed class AudioVoice(AudioClip clip, float scale)
{
    public AudioClip clip { get; } = clip;

    public float scale { get; } = scale;

    /// <summary>Read position in the clip's frames; fractional when the clip is resampled.</summary>
    public double position { get; set; }

    /// <summary>
    /// Adds <paramref name="frames"/> output frames of this voice to a stereo buffer, reading the clip at
    /// <paramref name="step"/> clip frames per output frame with linear interpolation. A mono clip feeds both
    /// sides; a clip of more channels gives its first two. Tells whether the voice is still playing afterwards;
    /// a voice that ends leaves the rest of the buffer untouched.
    /// </summary>
    public bool Render(Span<float> stereo, int frames, double step, bool loop)
    {
        var data = clip.data;
        var channels = clip.channels;
        var length = clip.samples;
        if (length == 0) return false;
        var right = channels > 1 ? 1 : 0;
        var pos = position;
        for (var i = 0; i < frames; i++)
        {
            var index = (int)pos;
            var fraction = (float)(pos - index);
            var next = index + 1 < length ? index + 1 : loop ? 0 : index;
            var a = index * channels;
            var b = next * channels;
            var l = data[a] + (data[b] - data[a]) * fraction;
            var r = data[a + right] + (data[b + right] - data[a + right]) * fraction;
            stereo[2 * i] += l * scale;
            stereo[2 * i + 1] += r * scale;
            pos += step;
            if (pos < length) continue;
            if (!loop)
            {
                position = length;
                return false;
            }
            pos %= length;
        }
        position = pos;
        return true;
    }
}
