using System.Collections;
using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Storage;

namespace Ombrel.Shell;

/// <summary>
/// Tells the user once per run, as soon as the first screen is uncovered, that the stored settings could not be
/// read and were reset, or that changes will not outlive this session. The preferences store only reports what
/// happened; how it is said belongs here.
/// </summary>
public sealed class PreferencesNotice : Component
{
    public const string NotKeptKey = "PreferencesNotKept";
    public const string ResetKey = "PreferencesReset";

    /// <summary>Seconds the notice stays: as long as the other notices that ask the user to read a sentence.</summary>
    public const float WaitingTime = 5;

    public override void Start()
    {
        // Only the surviving root speaks; a start scene loaded again is no new start.
        if (Commons.instance is not { } commons || transform.root != commons.transform) return;
        var key = Preferences.Status switch
        {
            PreferencesStatus.Reset => ResetKey,
            PreferencesStatus.InMemoryOnly => NotKeptKey,
            _ => null,
        };
        if (key is not null) StartRoutine(ShowWhenUncovered(key));
    }

    private static IEnumerator ShowWhenUncovered(string key)
    {
        // The start-up navigation puts the loading screen over everything: a notice shown under it would go unread.
        yield return new WaitUntil(Uncovered);
        var text = LocalizationController.instance?.GetString(key, LocalizationController.StringModType.NONE) ?? key;
        MessageController.instance?.ShowInstantMessage(text, MenuAnimationType.Move, 0.6f, WaitingTime, Vector2.Zero, LOCKTYPE.SHOWLOCK);
    }

    /// <summary>A first scene has been reached and no loading screen covers it.</summary>
    private static bool Uncovered() =>
        LoadingController.instance is not { } loading
        || (loading.currentScene.Length > 0 && loading.nextScene.Length == 0 && !(loading.loadingScreen.Exists() && loading.loadingScreen.activeSelf));
}
