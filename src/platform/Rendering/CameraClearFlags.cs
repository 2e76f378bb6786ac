namespace Ombrel.Platform.Rendering;

/// <summary>What a camera wipes before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>Colour and depth: the camera's background colour behind everything.</summary>
    SolidColor,

    /// <summary>Depth only: draws over what earlier cameras left, always in front of it.</summary>
    Depth,

    /// <summary>Nothing: draws into what is there, hidden where earlier cameras drew nearer.</summary>
    Nothing,
}
