using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;
using Ombrel.Platform.UI;

namespace Ombrel.Platform.Tests.UI;

/// <summary>
/// A headless world with one overlay canvas at one pixel per unit (no scaler), so that canvas units,
/// world positions and screen pixels (from the bottom-left) are all the same numbers.
/// </summary>
internal sealed class UiScene : IDisposable
{
    public UiScene(int width = 800, int height = 600)
    {
        Host = new HeadlessHost(width, height);
        Canvas = NewCanvas("Canvas", sortingOrder: 0);
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public EventSystem Events => EventSystem.current!;

    public static Canvas NewCanvas(string name, int sortingOrder, Transform? parent = null, bool raycaster = true)
    {
        var go = UiObject.Create(name, parent);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        if (parent is not null)
        {
            // A nested canvas is laid out like any element: here it covers its parent.
            canvas.rectTransform.anchorMin = Vector2.Zero;
            canvas.rectTransform.anchorMax = Vector2.One;
            canvas.rectTransform.sizeDelta = Vector2.Zero;
        }
        if (raycaster) go.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>An element placed by its lower-left corner and size, anchored to the parent's lower-left corner.</summary>
    public static RectTransform Element(string name, Transform parent, float x, float y, float width, float height)
    {
        var rect = (RectTransform)UiObject.Create(name, parent).transform;
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.Zero;
        rect.pivot = Vector2.Zero;
        rect.anchoredPosition = new Vector2(x, y);
        rect.sizeDelta = new Vector2(width, height);
        return rect;
    }

    public static Image Box(string name, Transform parent, float x, float y, float width, float height, Color? color = null)
    {
        var image = Element(name, parent, x, y, width, height).gameObject.AddComponent<Image>();
        image.color = color ?? Color.white;
        return image;
    }

    /// <summary>Where an element lies on the screen, in pixels from the bottom-left corner, pending layout applied.</summary>
    public static Rect ScreenRect(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return Rect.MinMax(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
    }

    /// <summary>A left click at a point given from the bottom-left corner, as interface positions are.</summary>
    public void Click(float x, float y) => Host.Click(x, Flip(y));

    public void Press(float x, float y) => Host.PointerDown(x, Flip(y));

    public void Move(float x, float y) => Host.PointerMove(x, Flip(y));

    public void Release(float x, float y) => Host.PointerUp(x, Flip(y));

    public void Frame() => Host.Frame();

    public void Dispose() => Host.Dispose();

    private float Flip(float y) => Host.World.ScreenState.height - y;
}
