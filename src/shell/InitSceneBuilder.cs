using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;
using Ombrel.Platform.UI.Building;

namespace Ombrel.Shell;

/// <summary>
/// Builds the start scene "InitScene": the persistent root "Commons", which is the root canvas and carries the
/// shell's services, with everything they look up: the start screen, the popups of the services, the message
/// box, the loading screen, the lock overlays and the parent and template of popup backgrounds.
/// </summary>
public static partial class InitSceneBuilder
{
    public const string SceneName = "InitScene";
    public const string RootName = "Commons";
    public const string StartMenuName = "DatabaseController";

    /// <summary>Above the scenes' own canvases, which keep the default order 0.</summary>
    public const int RootSortingOrder = 100;

    /// <summary>The loading screen covers popups and messages; the lock overlays cover everything.</summary>
    public const int LoadingSortingOrder = 4000;
    public const int LockSortingOrder = 5000;

    private static readonly Vector2 ReferenceResolution = new(1920, 1080);
    private static readonly Vector2 MessageBorder = new(44, 28);

    /// <param name="compose">Adds the parts of the layers above the shell (the backend client and its popups), before anything wakes.</param>
    public static void Build(Scene scene, Action<StartSceneParts>? compose = null)
    {
        var root = UiObject.Create(RootName);
        // Assembled switched off, so that every service wakes with the whole tree in place, as in a loaded scene;
        // a second root then destroys itself before any of its parts can register.
        root.SetActive(false);
        root.AddComponent<Commons>();
        // The event system travels with the root, so that its popups take the pointer in every scene.
        root.AddComponent<EventSystem>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.referenceResolution = ReferenceResolution;
        scaler.matchWidthOrHeight = 0.5f;
        root.AddComponent<Canvas>().sortingOrder = RootSortingOrder;
        root.AddComponent<GraphicRaycaster>();
        root.AddComponent<LocalizationController>();
        var platform = root.AddComponent<PlatformController>();
        var touch = root.AddComponent<TouchController>();
        var loading = root.AddComponent<LoadingController>();
        var messages = root.AddComponent<MessageController>();
        root.AddComponent<MenuController>();
        root.AddComponent<CanvasController>();
        var permissions = root.AddComponent<PermissionController>();
        root.AddComponent<PreferencesNotice>();
        ShellAudioBuilder.Build(root);

        var ui = new UiBuilder((RectTransform)root.transform, ShellTheme.style);
        var startMenu = BuildStartScreen(ui);
        var popups = BuildServicePopups(ui);
        BindPopups(popups, permissions, platform);
        compose?.Invoke(new StartSceneParts(root, startMenu, ui));
        touch.showLocksPopups = ui.Child("ShowLocksPopups").Anchor(Anchor.Fill).gameObject;
        var dim = ShellTheme.DimSprite();
        touch.backgroundShowLockImageTemplate = PopupBackground(dim);
        messages.instantMessage = BuildMessageBox(ui);
        messages.sizeBorder = MessageBorder;
        (loading.loadingScreen, loading.loadingText) = BuildLoadingScreen(ui);
        touch.hideLock = LockOverlay(ui, "HideLock", dim);
        touch.showLock = LockOverlay(ui, "ShowLock", dim);

        root.SetActive(true);
    }

    private static void BindPopups(ServicePopups popups, PermissionController permissions, PlatformController platform)
    {
        permissions.cameraPopup = popups.Camera.Card;
        permissions.galleryPopup = popups.Gallery.Card;
        permissions.galleryAddOnlyPopup = popups.GalleryAddOnly.Card;
        platform.fullScreenPopup = popups.FullScreen.Card;
        popups.Camera.Close.onClick.AddPersistentListener(permissions.CloseCameraPopup);
        popups.Gallery.Close.onClick.AddPersistentListener(permissions.CloseGalleryPopup);
        popups.GalleryAddOnly.Close.onClick.AddPersistentListener(permissions.CloseGalleryAddOnlyPopup);
        popups.FullScreen.Close.onClick.AddPersistentListener(platform.HideFullScreeniOSPopup);
        foreach (var settings in new[] { popups.Camera.Main, popups.Gallery.Main, popups.GalleryAddOnly.Main })
            settings?.onClick.AddPersistentListener(permissions.GoToConfiguration);
    }

    /// <summary>A full-screen veil with a canvas of its own, one copy per open popup.</summary>
    private static ObjectTemplate PopupBackground(Sprite dim) => new("BackgroundShowLockImage", go =>
    {
        var rect = go.AddComponent<RectTransform>();
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        var image = go.AddComponent<Image>();
        image.sprite = dim;
        image.color = Color.white.WithAlpha(0);
        go.AddComponent<Canvas>().overrideSorting = true;
        go.AddComponent<GraphicRaycaster>();
    });

    private static GameObject LockOverlay(UiBuilder ui, string name, Sprite dim) =>
        ui.Canvas(name, LockSortingOrder).With<Image>(image =>
        {
            image.sprite = dim;
            image.color = Color.white.WithAlpha(0);
        }).Active(false).gameObject;

    private static (GameObject Screen, GameObject Caption) BuildLoadingScreen(UiBuilder ui)
    {
        var screen = ui.Canvas("LoadingScreen", LoadingSortingOrder).Group(alpha: 0);
        screen.Panel("Background", Color.white).Anchor(Anchor.Fill);
        Emblem(screen, "Emblem", 144).Anchor(Anchor.Center).Position(0, 64);
        var caption = screen.Label("LoadingText", "", ShellTheme.TitleSize, TextAnchor.MiddleLeft, ConstTexts.colorBlue1, FontStyle.Bold)
            .Anchor(Anchor.Center).Size(400, 60).Position(0, -72);
        caption.gameObject.AddComponent<CaptionWidth>();
        screen.Active(false);
        return (screen.gameObject, caption.gameObject);
    }

    /// <summary>The product's mark: the body icon in white on a rounded teal square.</summary>
    private static UiBuilder Emblem(UiBuilder parent, string name, float side)
    {
        var emblem = parent.Panel(name, ConstTexts.colorBlue1, ShellTheme.style.boxSprite).Size(side, side);
        emblem.Image("Icon", ShellTheme.Icon("model-body"), Color.white).Inset(side * 0.16f).Get<Image>().raycastTarget = false;
        emblem.Get<Image>().raycastTarget = false;
        return emblem;
    }

    /// <summary>
    /// Keeps the loading caption's box as wide as the caption with all three dots and its text at the box's left,
    /// so the words stay put while the dots come and go.
    /// </summary>
    private sealed class CaptionWidth : Component
    {
        private string? _measured;

        public override void LateUpdate()
        {
            if (GetComponent<Text>() is not { } caption || caption.text == _measured) return;
            var shown = caption.text;
            caption.text = shown.TrimEnd(' ', '.') + "...";
            var width = caption.preferredWidth;
            caption.text = shown;
            _measured = shown;
            caption.rectTransform.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, width);
        }
    }
}
