namespace Ombrel.Platform.Tweening;

/// <summary>What a kind of value needs to be tweened: a path from one value to another, and rounding for snapping.</summary>
internal interface ITweenArithmetic<T>
{
    /// <summary>The value at progress <paramref name="t"/>, which eases such as back and elastic carry outside [0, 1].</summary>
    T Interpolate(T from, T to, float t);

    T Snap(T value);
}
