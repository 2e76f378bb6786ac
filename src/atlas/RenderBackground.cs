namespace Ombrel.Atlas;

/// <summary>What <c>atlas render</c> draws behind the model.</summary>
public enum RenderBackground
{
    Black,
    Gray,
    White,
}
