namespace Ombrel.Platform.Tweening;

/// <summary>A tween of a value reached through a getter and a setter.</summary>
internal sealed class PropertyTween<T> : Tween where T : struct
{
    private static readonly ITweenArithmetic<T> Arithmetic =
        TweenArithmetic.Instance as ITweenArithmetic<T> ?? throw new NotSupportedException($"{typeof(T).Name} values cannot be tweened");

    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly T _end;
    private T _start;

    public PropertyTween(TweenEngine engine, Func<T> getter, Action<T> setter, T endValue, float duration)
        : base(engine, duration)
    {
        _getter = getter;
        _setter = setter;
        _end = endValue;
    }

    private protected override void ReadStart() => _start = _getter();

    private protected override void Apply(float easedProgress)
    {
        var value = Arithmetic.Interpolate(_start, _end, easedProgress);
        _setter(snapping ? Arithmetic.Snap(value) : value);
    }

    private protected override void ApplyEnd() => _setter(_end);
}
