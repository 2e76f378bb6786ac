namespace Ombrel.Platform.Services;

/// <summary>What the application may ask the user to allow.</summary>
public enum PermissionKind
{
    Camera,
    Gallery,
}
