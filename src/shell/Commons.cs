using Ombrel.Platform.Core;
using Ombrel.Platform.Tweening;
using Ombrel.Platform.UI;

namespace Ombrel.Shell;

/// <summary>
/// The persistent root of the start scene, which is also the root canvas: it keeps the shell's services alive
/// across scene loads, stays unique, sets up the tween engine, and carries the two flags with which screens
/// switch the viewer's picking and camera on and off.
/// </summary>
public sealed partial class Commons : Component
{
    public static Commons? instance { get; private set; }

    /// <summary>Width of the root canvas in canvas units, measured on start: the distance popups slide.</summary>
    public float widthScreen;

    public bool letPartSelection = true;

    public bool letRotateTranslateAndZoom = true;

    public override void Awake()
    {
        if (instance.Exists())
        {
            // The start scene was loaded again: the first root keeps every service, so this copy goes at once,
            // before any of its services or canvases can register themselves.
            DestroyImmediate(transform.root.gameObject);
            return;
        }
        instance = this;
        Tweens.Init(recycle: false, safeMode: true, logLevel: TweenLogLevel.ErrorsOnly);
        Tweens.defaultEase = Ease.InOutSine;
        DontDestroyOnLoad(gameObject);
    }

    public override void Start()
    {
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        widthScreen = ((RectTransform)transform).rect.width;
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
