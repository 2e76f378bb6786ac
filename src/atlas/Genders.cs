namespace Ombrel.Atlas;

/// <summary>Which body a model shows.</summary>
public enum Genders
{
    MALE = 0,
    FEMALE = 1,
}
