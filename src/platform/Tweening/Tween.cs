using Ombrel.Platform.Core;

namespace Ombrel.Platform.Tweening;

/// <summary>
/// One running animation of one value, as returned by <see cref="Tweens.To(Func{float}, Action{float}, float, float)"/>
/// and every shortcut; set it up by chaining, e.g. <c>panel.TweenAnchorPosX(0, 0.3f).SetEase(Ease.OutCubic).OnComplete(Shown)</c>.
/// <para>Timing, which scene code relies on frame by frame:</para>
/// <list type="bullet">
/// <item>A tween is advanced for the first time in the tween phase of the first frame that begins after it was
/// created. Created during frame N (from Update, a routine, a button handler, a completion action, late update or
/// rendering) it still shows its start value when frame N renders, and has moved by frame N+1's deltaTime when
/// frame N+1 renders; created between frames, it moves in the next frame.</item>
/// <item>Each advance adds the frame's deltaTime to <see cref="elapsed"/>. Nothing is written until elapsed reaches
/// <see cref="delay"/>; at that update the start value is read from the property, so changes made during the delay
/// (or between creation and the first frame) are where the tween starts from.</item>
/// <item>From then on value = start + (end − start) × ease(t), t = (elapsed − delay) / duration clamped to [0, 1].
/// When t reaches 1 the end value is written exactly as given (snapping never rounds it), the tween ends and then its
/// completion action runs. Elapsed time within a microsecond of the end counts as the end, so frames whose lengths
/// add up to the duration finish on time despite float rounding. A duration of 0 ends at its first update after
/// the delay.</item>
/// <item>Tweens advance in creation order, so of two tweens on the same property the newer writes last; starting
/// one never stops another.</item>
/// <item>A tween killed during the tween phase is not advanced again, even later in that phase. A completion action
/// runs at most once, and never for a tween killed without completing.</item>
/// <item>Handles are never reused: an ended tween stays ended, and asking or killing it again is harmless.</item>
/// </list>
/// <para>With safe mode on (see <see cref="Tweens.Init"/>) a tween whose <see cref="target"/> is a destroyed engine
/// object ends silently at its next update or completion, without writing or running its completion action.
/// A getter, setter or completion action that throws ends its own tween only; the frame and the other tweens go on.</para>
/// </summary>
public abstract class Tween
{
    private const double EndTolerance = 1e-6;

    private readonly TweenEngine _engine;
    private Action? _onComplete;
    private double _elapsed;
    private bool _started;

    private protected Tween(TweenEngine engine, float duration)
    {
        _engine = engine;
        this.duration = duration > 0 ? duration : 0;
        ease = engine.defaultEase;
    }

    public float duration { get; }

    public float delay { get; private set; }

    /// <summary>Seconds this tween has been advanced, delay included.</summary>
    public float elapsed => (float)_elapsed;

    public Ease ease { get; private set; }

    /// <summary>What <see cref="Tweens.Kill"/> and safe mode know this tween by; shortcuts set their object.</summary>
    public object? target { get; private set; }

    /// <summary>True until the tween ends, whichever way.</summary>
    public bool isActive { get; private set; } = true;

    /// <summary>True once the end value has been reached, naturally or through <see cref="Complete"/>.</summary>
    public bool isComplete { get; private set; }

    /// <summary>The first frame whose tween phase may advance this tween.</summary>
    internal int firstFrame { get; set; }

    private protected bool snapping { get; private set; }

    public Tween SetDelay(float seconds)
    {
        delay = seconds > 0 ? seconds : 0;
        return this;
    }

    public Tween SetEase(Ease value)
    {
        ease = value;
        return this;
    }

    /// <summary>Sets the action run once the end value is reached; a later call replaces an earlier one.</summary>
    public Tween OnComplete(Action? action)
    {
        _onComplete = action;
        return this;
    }

    /// <summary>Rounds every value written on the way to whole numbers (half away from zero).</summary>
    public Tween SetSnapping(bool value = true)
    {
        snapping = value;
        return this;
    }

    public Tween SetTarget(object? value)
    {
        target = value;
        return this;
    }

    /// <summary>Stops the tween where it is, or with <paramref name="complete"/> as <see cref="Complete"/> does.</summary>
    public void Kill(bool complete = false)
    {
        if (complete) Complete();
        else End();
    }

    /// <summary>Writes the end value, ends the tween and runs its completion action.</summary>
    public void Complete()
    {
        if (!isActive) return;
        if (_engine.safeMode && TargetIsDestroyed())
        {
            EndForDestroyedTarget();
            return;
        }
        try
        {
            Finish();
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    internal void Advance(float deltaTime)
    {
        if (_engine.safeMode && TargetIsDestroyed())
        {
            EndForDestroyedTarget();
            return;
        }
        try
        {
            _elapsed += deltaTime;
            var progressed = _elapsed - delay;
            if (progressed < -EndTolerance) return;
            if (!_started)
            {
                _started = true;
                ReadStart();
                if (!isActive) return;
            }
            if (progressed >= duration - EndTolerance)
            {
                Finish();
                return;
            }
            Apply(Easing.Evaluate(ease, (float)(Math.Max(progressed, 0) / duration)));
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    private protected abstract void ReadStart();

    private protected abstract void Apply(float easedProgress);

    private protected abstract void ApplyEnd();

    private void Finish()
    {
        ApplyEnd();
        // The setter may have killed this tween; a killed tween does not complete.
        if (!isActive) return;
        var action = _onComplete;
        isComplete = true;
        End();
        action?.Invoke();
    }

    private bool TargetIsDestroyed() => target is EngineObject { IsDestroyed: true };

    private void EndForDestroyedTarget()
    {
        End();
        _engine.ReportVerbose($"Tween on {target} ended: its target was destroyed");
    }

    private void Fail(Exception e)
    {
        End();
        _engine.ReportFailure($"Tween on {target?.ToString() ?? "no target"} ended by an exception: {e}");
    }

    private void End()
    {
        if (!isActive) return;
        isActive = false;
        _onComplete = null;
        _engine.NoteEnded();
    }
}
