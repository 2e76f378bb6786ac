using System.Collections;
using AsyncCompletedEventArgs = System.ComponentModel.AsyncCompletedEventArgs;
using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Net;
using Ombrel.Platform.Rendering;
using Ombrel.Platform.Services;
using Ombrel.Platform.Storage;
using Ombrel.Platform.Tweening;
using Ombrel.Platform.UI;

namespace Ombrel.Shell;

/// <summary>General-purpose actions for scene events, such as a tutorial step's load and finish actions.</summary>
public sealed class TutorialMethods : Component
{
    /// <summary>Where packaged object templates are looked up by <see cref="SetNewTemplateAsync"/>.</summary>
    public const string TEMPLATESFOLDER = "Templates";

    private const string MailPrefix = "mail";
    private const int DefaultMailPort = 25;
    private const string AttachmentContentType = "image/jpeg";
    private const string SendState = "Email";
    private const float TweenTargetX = 10f;
    private const float TweenDuration = 0.6f;
    private const float TweenDelay = 1f;

    public List<string> stringList = new();
    public UIEvent callMethod = new();
    public ObjectTemplate? templateObject;

    /// <summary>Deployment settings holding the mail server, account, recipient and attachment ("mail.*").</summary>
    public Settings? settings;

    /// <summary>Loads a packaged object template by its path below <see cref="TEMPLATESFOLDER"/>; the answer may be any asset, or null.</summary>
    public Func<string, Task<object?>>? templateLoader;

    public void Call() => callMethod.Invoke();

    public void AddOnClickInButton() => GetComponent<Button>()?.onClick.AddListener(static () => { });

    /// <summary>
    /// Sends the configured attachment to the configured recipient over TLS. The account and its password come from
    /// the settings only; a missing setting or file is logged and nothing is sent.
    /// </summary>
    public void SendEmail()
    {
        if (settings is null || MailSettings.FromSettings(settings, MailPrefix) is not { } configured)
        {
            Log.Warning("TutorialMethods: no mail server is configured; the e-mail was not sent");
            return;
        }
        var to = settings.Get(MailPrefix + ".to");
        var path = settings.Get(MailPrefix + ".attachment");
        if (string.IsNullOrWhiteSpace(to) || string.IsNullOrWhiteSpace(path))
        {
            Log.Warning("TutorialMethods: the mail recipient or attachment is not configured; the e-mail was not sent");
            return;
        }
        if (ReadAttachment(path) is not { } attachment) return;
        var server = settings.Get(MailPrefix + ".port") is null ? OnPort(configured, DefaultMailPort) : configured;
        var sending = new MailSender(server).SendAsync(to, settings.Get(MailPrefix + ".subject", ""), settings.Get(MailPrefix + ".body", ""), attachment);
        StartRoutine(AwaitSending(sending));
    }

    public void SendEmailCompleted(object? sender, AsyncCompletedEventArgs e)
    {
    }

    public void SetNewTemplate()
    {
        if (templateObject is not null) Instantiate(templateObject);
    }

    /// <summary>A stepwise routine: loads the named template, looking once per frame whether it has arrived, and places a copy.</summary>
    public IEnumerator SetNewTemplateAsync(string newModelName, string currentGUID)
    {
        var path = TEMPLATESFOLDER + "/" + newModelName;
        var loading = templateLoader is null ? LoadPackaged(path) : templateLoader(path);
        while (!loading.IsCompleted) yield return null;
        if (loading.IsCompletedSuccessfully && loading.Result is ObjectTemplate template) Instantiate(template);
    }

    private static async Task<object?> LoadPackaged(string path) => await Assets.LoadTemplateAsync(path);

    public void CleanMemory()
    {
        GC.Collect();
        SystemServices.UnloadUnusedAssets();
    }

    public void SetOnComplete() => transform.TweenLocalMoveX(TweenTargetX, TweenDuration).OnComplete(static () => { });

    public void SetEase() => transform.TweenLocalMoveX(TweenTargetX, TweenDuration).SetEase(Ease.InBounce);

    public void SetDelay() => transform.TweenLocalMoveX(TweenTargetX, TweenDuration).SetDelay(TweenDelay);

    public void Position3DToRectTransform(Vector3 position3D, RectTransform rectTransform)
    {
        if (Camera.main is not { } camera) return;
        var screen = camera.WorldToScreenPoint(position3D);
        rectTransform.position = new Vector3(screen.X, screen.Y, 0);
    }

    private IEnumerator AwaitSending(Task<bool> sending)
    {
        yield return sending;
        SendEmailCompleted(this, new AsyncCompletedEventArgs(sending.Exception, cancelled: false, SendState));
    }

    private static MailAttachment? ReadAttachment(string path)
    {
        try
        {
            var file = new FileInfo(path);
            return new MailAttachment(file.Name, File.ReadAllBytes(file.FullName), AttachmentContentType,
                file.CreationTime, file.LastWriteTime, file.LastAccessTime);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"TutorialMethods: the attachment could not be read ({e.Message}); the e-mail was not sent");
            return null;
        }
    }

    private static MailSettings OnPort(MailSettings settings, int port) => new()
    {
        Host = settings.Host,
        Port = port,
        User = settings.User,
        Password = settings.Password,
        From = settings.From,
        Security = settings.Security,
    };
}
