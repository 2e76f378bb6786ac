namespace Ombrel.Anatomy;

/// <summary>The twelve body systems the viewer switches; bones and joints make one.</summary>
public enum AtlasSystem
{
    Skeletal,
    Muscular,
    Digestive,
    Respiratory,
    Urinary,
    Genital,
    Endocrine,
    Cardiovascular,
    Lymphoid,
    Nervous,
    SenseOrgans,
    Integument,
}
