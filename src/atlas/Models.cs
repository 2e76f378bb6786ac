namespace Ombrel.Atlas;

/// <summary>The model on show: the whole body or one region. <see cref="REPRODUCTIVE"/> has no template and loads nothing.</summary>
public enum Models
{
    COMPLETE = 0,
    HEAD = 1,
    THORAX = 2,
    ARM = 3,
    LEG = 4,
    REPRODUCTIVE = 5,
}
