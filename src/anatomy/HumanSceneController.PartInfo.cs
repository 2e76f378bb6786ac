using Ombrel.Atlas;
using Ombrel.Platform.Core;

namespace Ombrel.Anatomy;

public sealed partial class HumanSceneController
{
    /// <summary>
    /// One anatomical part of the model on show. A record made without a node is what the queries answer when
    /// nothing matches: its <see cref="sceneObject"/> and <see cref="parent"/> are empty.
    /// </summary>
    public sealed class PartInfo
    {
        public string? name;
        public string? anatomicalCode;
        public string? localization;
        public string side = "C";
        public Systems system = Systems.MUSCULAR;
        public GameObject? sceneObject;
        public GameObject? parent;
        public List<GameObject> children = new();

        /// <summary>1 visible, 2 selected, 3 selected as a member of the breadcrumb group, 4 hidden; 0 only in a record without a node.</summary>
        public int state;

        public Color randomColor = new(1, 1, 1, 1);

        /// <summary>How the part is drawn while shown, apart from its selection: solid, faded or x-rayed.</summary>
        public PartLooks look = PartLooks.SOLID;

        /// <summary>A record of its own with the same values and a new list of the same children; nodes are shared.</summary>
        public PartInfo Copy(int withState) => new()
        {
            name = name,
            anatomicalCode = anatomicalCode,
            localization = localization,
            side = side,
            system = system,
            sceneObject = sceneObject,
            parent = parent,
            children = new List<GameObject>(children),
            state = withState,
            randomColor = randomColor,
            look = look,
        };
    }
}
