namespace Ombrel.Platform.UI;

/// <summary>An interface element that draws a picture tinted by its colour.</summary>
public class Image : Graphic
{
}
