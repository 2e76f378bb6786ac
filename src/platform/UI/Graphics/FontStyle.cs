namespace Ombrel.Platform.UI;

public enum FontStyle
{
    Normal,
    Bold,
}
