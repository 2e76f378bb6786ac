namespace Ombrel.Anatomy;

/// <summary>
/// The viewer screen as the anatomy model sees it: after every change of the model it is asked to redraw
/// itself from the controller's state.
/// </summary>
public interface IMainScreen
{
    void RefreshMainScreen(bool instant);
}
