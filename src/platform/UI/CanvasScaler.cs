using System.Numerics;
using Ombrel.Platform.Core;

namespace Ombrel.Platform.UI;

/// <summary>
/// Sizes a root canvas from the screen each frame. Scaling with the screen size blends the width and height
/// ratios to the reference resolution logarithmically, so that a window half as wide and twice as tall
/// keeps the same scale at the default even match.
/// </summary>
public class CanvasScaler : Component
{
    public enum ScaleMode
    {
        /// <summary>One canvas unit is <see cref="scaleFactor"/> pixels whatever the screen.</summary>
        ConstantPixelSize,

        /// <summary>The canvas keeps roughly the reference resolution's size in canvas units.</summary>
        ScaleWithScreenSize,
    }

    private ScaleMode _mode = ScaleMode.ScaleWithScreenSize;
    private Vector2 _referenceResolution = new(1920, 1080);
    private float _match = 0.5f;
    private float _scaleFactor = 1f;

    public ScaleMode uiScaleMode { get => _mode; set { _mode = value; UiChanges.Bump(); } }

    public Vector2 referenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (!(value.X > 0 && value.Y > 0)) throw new ArgumentOutOfRangeException(nameof(value), value, "The reference resolution must be positive");
            _referenceResolution = value;
            UiChanges.Bump();
        }
    }

    /// <summary>0 scales with the width alone, 1 with the height alone, values between blend the two.</summary>
    public float matchWidthOrHeight { get => _match; set { _match = Math.Clamp(value, 0f, 1f); UiChanges.Bump(); } }

    /// <summary>Pixels per canvas unit in <see cref="ScaleMode.ConstantPixelSize"/> mode.</summary>
    public float scaleFactor
    {
        get => _scaleFactor;
        set
        {
            if (!(value > 0)) throw new ArgumentOutOfRangeException(nameof(value), value, "The scale factor must be positive");
            _scaleFactor = value;
            UiChanges.Bump();
        }
    }

    public override void Awake() => ElementTransform.Ensure(gameObject);

    public override void OnEnable() => UiChanges.Bump();

    public override void OnDisable() => UiChanges.Bump();

    internal float ScaleFor(int width, int height)
    {
        if (_mode == ScaleMode.ConstantPixelSize || width <= 0 || height <= 0) return _scaleFactor;
        var logWidth = MathF.Log2(width / _referenceResolution.X);
        var logHeight = MathF.Log2(height / _referenceResolution.Y);
        return MathF.Pow(2, logWidth + (logHeight - logWidth) * _match);
    }
}
