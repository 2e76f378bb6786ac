using Ombrel.Anatomy;
using Ombrel.Atlas;
using Ombrel.Platform.Core;

namespace Ombrel.ViewerScreen;

/// <summary>
/// Watches the body the viewer opens on while it is read or made on a worker: <see cref="settled"/> once its parts
/// are catalogued, which the loading screen waits for; and if it cannot be made, the reason is logged and the
/// notice that the bodies are unavailable takes the model's place.
/// </summary>
public sealed class ViewerBodyWatch : Component
{
    public HumanSceneController? humanSceneController;

    private List<HumanSceneController.PartInfo>? _before;

    /// <summary>True once the first model load has ended, one way or the other.</summary>
    public bool settled { get; private set; }

    // The load replaces the catalogue a frame or more after the controller's start, so the list seen here is the old one.
    public override void Start() => _before = humanSceneController?.partsInfo;

    public override void Update()
    {
        if (settled || humanSceneController is not { } human || human.IsDestroyed)
        {
            settled = true;
            enabled = false;
            return;
        }
        var template = human.currentGender == Genders.FEMALE ? human.womanTemplate : human.manTemplate;
        if (template?.ready.Exception is { } failure)
        {
            Log.Error($"The viewer's bodies cannot be made: {ViewerModels.Reason(failure)}");
            HumanSceneBuilder.ShowModelsUnavailable();
            settled = true;
        }
        else if (!ReferenceEquals(human.partsInfo, _before))
        {
            settled = true;
        }
        if (settled) enabled = false;
    }
}
