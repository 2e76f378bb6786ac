using Ombrel.Platform.Core;

namespace Ombrel.Platform.Tweening;

/// <summary>
/// The tweens of one world and their settings, so that every host starts with none and with the defaults.
/// The world advances it once per frame, after the routines and before late update.
/// </summary>
/// <remarks>
/// Ended tweens are only flagged while the list is being walked and are dropped by one in-place pass afterwards,
/// so killing and creating tweens from inside callbacks never disturbs the walk and a frame allocates nothing.
/// </remarks>
internal sealed class TweenEngine
{
    private readonly List<Tween> _tweens = new();
    private bool _compactionDue;

    public Ease defaultEase { get; set; } = Ease.InOutSine;

    public bool safeMode { get; set; } = true;

    public TweenLogLevel logLevel { get; set; } = TweenLogLevel.ErrorsOnly;

    public int activeCount { get; private set; }

    public void Update(float deltaTime) => Advance(deltaTime, World.Current.frameCount);

    /// <summary>Advances every tween created before <paramref name="frame"/> began; later ones wait for the next frame.</summary>
    internal void Advance(float deltaTime, int frame)
    {
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.isActive && tween.firstFrame <= frame) tween.Advance(deltaTime);
        }
        if (_compactionDue) Compact();
    }

    /// <summary>Takes in a tween made while <paramref name="currentFrame"/> is the world's latest frame.</summary>
    internal void Add(Tween tween, int currentFrame)
    {
        tween.firstFrame = currentFrame + 1;
        _tweens.Add(tween);
        activeCount++;
    }

    internal int Kill(object target, bool complete)
    {
        var killed = 0;
        // Tweens that completion actions start meanwhile are beyond the count and survive.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!tween.isActive || !Equals(tween.target, target)) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    internal int KillAll(bool complete)
    {
        var killed = 0;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!tween.isActive) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    internal bool IsTweening(object target)
    {
        foreach (var tween in _tweens)
            if (tween.isActive && Equals(tween.target, target)) return true;
        return false;
    }

    internal void NoteEnded()
    {
        activeCount--;
        _compactionDue = true;
    }

    /// <summary>Failures are always reported when safe mode is off: nothing else would reveal them.</summary>
    internal void ReportFailure(string text)
    {
        if (!safeMode || logLevel >= TweenLogLevel.ErrorsOnly) Log.Error(text);
    }

    internal void ReportWarning(string text)
    {
        if (logLevel >= TweenLogLevel.Warnings) Log.Warning(text);
    }

    internal void ReportVerbose(string text)
    {
        if (logLevel >= TweenLogLevel.Verbose) Log.Info(text);
    }

    private void Compact()
    {
        _compactionDue = false;
        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.isActive) _tweens[kept++] = tween;
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }
}
