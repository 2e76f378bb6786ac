namespace Ombrel.Anatomy;

/// <summary>Which body a model shows.</summary>
public enum Gender
{
    Male,
    Female,
}
