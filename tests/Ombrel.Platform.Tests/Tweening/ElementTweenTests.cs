using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;
using Ombrel.Platform.Rendering;
using Ombrel.Platform.Tweening;
using Ombrel.Platform.UI;

namespace Ombrel.Platform.Tests.Tweening;

public sealed class ElementTweenTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public ElementTweenTests() => Tweens.defaultEase = Ease.Linear;

    public void Dispose() => _host.Dispose();

    private static RectTransform NewPanel()
    {
        var rect = (RectTransform)UiObject.Create("Panel").transform;
        rect.anchoredPosition = new Vector2(-300, 20);
        return rect;
    }

    [Fact]
    public void AnchoredXAndYTweensEachKeepTheOtherAxis()
    {
        var panel = NewPanel();
        panel.TweenAnchorPosX(100, 1);
        panel.TweenAnchorPosY(60, 1);

        _host.Frame(0.5f);
        Assert.Equal(new Vector2(-100, 40), panel.anchoredPosition);

        _host.Frame(0.5f);
        Assert.Equal(new Vector2(100, 60), panel.anchoredPosition);
    }

    [Fact]
    public void AnchoredPositionSnapsToWholePixels()
    {
        var panel = NewPanel();
        panel.TweenAnchorPos(new Vector2(0.5f, 25), 1).SetSnapping(true);

        _host.Frame(0.33f);

        Assert.Equal(new Vector2(-201, 22), panel.anchoredPosition);
    }

    [Fact]
    public void AnImageFadeKeepsAColourChangeMadeMeanwhile()
    {
        var image = new GameObject("Overlay").AddComponent<Image>();
        image.TweenFade(0, 1);

        _host.Frame(0.5f);
        image.color = Color.red.WithAlpha(image.color.a);
        _host.Frame(0.25f);

        Assert.Equal(new Color(1, 0, 0, 0.25f), image.color);
    }

    [Fact]
    public void ColourTweensReachImagesCamerasAndNamedMaterialProperties()
    {
        var image = new GameObject("Overlay").AddComponent<Image>();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        var shared = new Material("Bone");
        var material = new Material(shared);
        material.SetColor("_Emission", Color.black);

        image.TweenColor(Color.clear, 1);
        camera.TweenBackgroundColor(Color.white, 1);
        material.TweenColor(new Color(0, 0.5f, 1), "_Emission", 1);
        _host.Frame(0.5f);

        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), image.color);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), camera.backgroundColor);
        Assert.Equal(new Color(0, 0.25f, 0.5f), material.GetColor("_Emission"));
        Assert.Equal(Color.white, material.color);
        Assert.False(shared.HasProperty("_Emission"));
        Assert.Equal(1, Tweens.Kill(material));
    }

    [Fact]
    public void ACanvasGroupFadesOut()
    {
        var group = new GameObject("Popup").AddComponent<CanvasGroup>();
        var hidden = false;
        group.TweenFade(0, 0.5f).OnComplete(() => hidden = true);

        _host.Frame(0.25f);
        Assert.Equal(0.5f, group.alpha);

        _host.Frame(0.25f);
        Assert.Equal(0f, group.alpha);
        Assert.True(hidden);
    }

    [Fact]
    public void TheMainCameraIsTheFirstActiveEnabledOneWithTheTag()
    {
        new GameObject("Preview").AddComponent<Camera>();
        var disabled = new GameObject("Old").AddComponent<Camera>();
        disabled.gameObject.tag = Camera.MainCameraTag;
        disabled.enabled = false;
        Assert.Null(Camera.main);

        var main = new GameObject("Main").AddComponent<Camera>();
        main.gameObject.tag = Camera.MainCameraTag;

        Assert.Same(main, Camera.main);
    }
}
