namespace Ombrel.Platform.Audio;

/// <summary>
/// Interface clicks made in code, so the shell needs no sound files: a short, round "tick" of two decaying sine
/// partials, with a 2 ms raised-cosine attack and a faded tail so that neither end clicks on its own.
/// </summary>
public static class ClickSounds
{
    private const int Rate = AudioEngine.SampleRate;

    public static AudioClip Create(ClickKind kind) => kind switch
    {
        ClickKind.Press => Tick("Click Press", seconds: 0.040, pitch: 2_200, overtone: 1.5, decay: 0.007, peak: 0.5f),
        ClickKind.Release => Tick("Click Release", seconds: 0.034, pitch: 1_500, overtone: 2.0, decay: 0.005, peak: 0.4f),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    private static AudioClip Tick(string name, double seconds, double pitch, double overtone, double decay, float peak)
    {
        const double attack = 0.002;
        const double tail = 0.006;
        var frames = (int)(seconds * Rate);
        var samples = new float[frames];
        var loudest = 0.0;
        var raw = new double[frames];
        for (var i = 0; i < frames; i++)
        {
            var t = (double)i / Rate;
            var body = Math.Sin(2 * Math.PI * pitch * t) + 0.35 * Math.Sin(2 * Math.PI * pitch * overtone * t);
            var envelope = Math.Exp(-t / decay) * Ramp(t / attack) * Ramp((seconds - t) / tail);
            raw[i] = body * envelope;
            loudest = Math.Max(loudest, Math.Abs(raw[i]));
        }
        for (var i = 0; i < frames; i++) samples[i] = (float)(raw[i] / loudest * peak);
        return AudioClip.Create(name, samples, 1, Rate);
    }

    /// <summary>A raised cosine from 0 to 1 as <paramref name="x"/> goes from 0 to 1; 1 beyond.</summary>
    private static double Ramp(double x) => x >= 1 ? 1 : x <= 0 ? 0 : 0.5 - 0.5 * Math.Cos(Math.PI * x);
}
