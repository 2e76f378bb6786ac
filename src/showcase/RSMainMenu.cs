using Ombrel.Anatomy;
using Ombrel.Platform.Core;
using Ombrel.Shell;

namespace Ombrel.Showcase;

/// <summary>The rotation demonstration: the same drags turn either a model or a camera rig around the model, switched by a button.</summary>
public sealed class RSMainMenu : Component
{
    public RotateController? rotateController;
    public GameObject? modelsStructure;
    public GameObject? cameraStructure;

    /// <summary>The captions that say what the drags turn now, one shown per mode.</summary>
    public GameObject? modelCaption;
    public GameObject? cameraCaption;

    public override void OnEnable() => ShowCaption();

    public void ChangeRotateMethod()
    {
        if (rotateController is null) return;
        switch (rotateController.targetObjectType)
        {
            case RotateController.TargetObjectsType.CAMERA:
                rotateController.targetObjectType = RotateController.TargetObjectsType.NORMAL;
                rotateController.targetObjectRotate = modelsStructure;
                break;
            case RotateController.TargetObjectsType.NORMAL:
                rotateController.targetObjectType = RotateController.TargetObjectsType.CAMERA;
                rotateController.targetObjectRotate = cameraStructure;
                break;
        }
        ShowCaption();
    }

    public void GoToBack()
    {
        ShowcaseSounds.Back();
        MenuController.instance?.GoToBackMenu();
    }

    private void ShowCaption()
    {
        var camera = rotateController?.targetObjectType == RotateController.TargetObjectsType.CAMERA;
        modelCaption?.SetActive(!camera);
        cameraCaption?.SetActive(camera);
    }
}
