namespace Ombrel.Platform.UI;

/// <summary>Marks the interfaces through which components receive interface events.</summary>
public interface IEventSystemHandler
{
}
