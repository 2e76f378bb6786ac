namespace Ombrel.Anatomy;

/// <summary>The models a body is shown as: the whole of it, or one region.</summary>
public enum AtlasRegion
{
    Complete,
    Head,
    Thorax,
    Arm,
    Leg,
}
