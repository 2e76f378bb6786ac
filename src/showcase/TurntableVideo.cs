using System.Globalization;
using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;
using Ombrel.Shell;

namespace Ombrel.Showcase;

/// <summary>
/// The video screen's clip and its controls: a turntable of a figure, a full turn over <see cref="duration"/>
/// seconds, drawn live from the clip's time so that every moment of it can be reached by the seek bar. Play runs
/// the clip from where it stands (from the start once it has ended), pause holds it (the space bar does either),
/// the seek bar moves it, and the label tells the time elapsed of the whole.
/// </summary>
public sealed class TurntableVideo : Component
{
    public float duration = 12;

    /// <summary>Seconds into the clip.</summary>
    public float time;

    public bool isPlaying;

    public Transform? turntable;
    public Slider? seekBar;
    public Text? elapsedLabel;
    public GameObject? playButton;
    public GameObject? pauseButton;

    public override void OnEnable() => Show();

    public override void Update()
    {
        // The space bar plays and pauses, as in any player; not while a navigation holds the input.
        if (Input.GetKeyDown(KeyCode.Space) && TouchController.instance is not { IsUnlock: false })
        {
            if (isPlaying) Pause();
            else Play();
            return;
        }
        if (!isPlaying) return;
        time += Time.deltaTime;
        if (time >= duration)
        {
            time = duration;
            isPlaying = false;
        }
        Show();
    }

    public void Play()
    {
        ShowcaseSounds.Forward();
        if (time >= duration) time = 0;
        isPlaying = true;
        Show();
    }

    public void Pause()
    {
        ShowcaseSounds.Forward();
        isPlaying = false;
        Show();
    }

    /// <summary>The seek bar's handler: a fraction of the whole clip.</summary>
    public void Seek(float fraction)
    {
        time = Math.Clamp(fraction, 0, 1) * duration;
        Show();
    }

    public void GoToBack()
    {
        ShowcaseSounds.Back();
        isPlaying = false;
        MenuController.instance?.GoToBackMenu();
    }

    /// <summary>"m:ss / m:ss", whole seconds elapsed of the whole.</summary>
    public static string Elapsed(float seconds, float whole) => Clock(seconds) + " / " + Clock(whole);

    private static string Clock(float seconds)
    {
        var whole = (int)MathF.Floor(seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", whole / 60, whole % 60);
    }

    private void Show()
    {
        if (turntable is not null) turntable.localEulerAngles = new Vector3(0, 360 * time / duration, 0);
        seekBar?.SetValueWithoutNotify(duration > 0 ? time / duration : 0);
        if (elapsedLabel is not null) elapsedLabel.text = Elapsed(time, duration);
        playButton?.SetActive(!isPlaying);
        pauseButton?.SetActive(isPlaying);
    }
}
