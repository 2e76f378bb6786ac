namespace Ombrel.Atlas;

/// <summary>The twelve body systems the viewer switches; bones and joints make one.</summary>
public enum Systems
{
    MUSCULAR = 0,
    NERVOUS = 1,
    CIRCULATORY = 2,
    RESPIRATORY = 3,
    DIGESTIVE = 4,
    URINARY = 5,
    ENDOCRINE = 6,
    LYMPHATIC = 7,
    REPRODUCTIVE = 8,
    SKELETAL_ARTICULAR = 9,
    SENSES = 10,
    INTEGUMENTARY = 11,
}
