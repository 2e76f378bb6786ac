using Ombrel.Platform.Core;
using Ombrel.Platform.UI;

namespace Ombrel.Shell;

public sealed partial class TutorialController
{
    /// <summary>
    /// One step: its panel (optionally with "Desktop" and "Mobile" variants as children), the controls of the
    /// real interface it lifts above the background layer, and what to do when it is shown and left.
    /// </summary>
    public sealed class TutorialStep
    {
        public GameObject? stepMainPanel;
        public List<GameObject> stepLightPanels = new();
        public UIEvent? callOnLoad;
        public UIEvent? callOnFinish;
    }
}
