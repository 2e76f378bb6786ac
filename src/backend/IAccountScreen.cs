namespace Ombrel.Backend;

/// <summary>
/// A screen that shows who is signed in, as the backend client sees it: it is asked to redraw itself whenever the
/// signed-in user changes. The viewer's options popup is one; the client cannot name it, as it stands above.
/// </summary>
public interface IAccountScreen
{
    void RefreshOptionsPopup();
}
