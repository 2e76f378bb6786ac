using Ombrel.Platform.Core;

namespace Ombrel.Anatomy;

public sealed partial class HumanSceneController
{
    /// <summary>
    /// A structure chosen by name: brought into view when it is hidden, itself or through a hidden ancestor or system
    /// (one history step, as any showing is), then selected as a pick selects it and framed. Choosing a structure that
    /// is already selected keeps it selected, where a second pick would clear it: the user asked for this structure.
    /// </summary>
    public void ChooseFoundPart(string anatomicalCode, string side)
    {
        var matches = partsInfo.Where(p => p.anatomicalCode == anatomicalCode && p.side == side).ToList();
        if (matches.Count == 0) return;
        if (matches.Any(IsOutOfSight))
        {
            AddStepInUndoList();
            foreach (var part in matches) ShowWithAncestors(part);
        }
        selectedParentPartInfo = null;
        foreach (var part in partsInfo)
        {
            if (part.anatomicalCode == anatomicalCode && part.side == side)
            {
                if (part.state is 1 or 3) part.state = 2;
            }
            else if (!letMultiselection && part.state is 2 or 3)
            {
                part.state = 1;
            }
        }
        RefreshModel();
        GoToSelectedParts();
    }

    /// <summary>Every hidden part shown again, unselected; one history step, as hiding them was.</summary>
    public void ShowAllParts()
    {
        AddStepInUndoList();
        foreach (var part in partsInfo)
            if (part.state == 4) part.state = 1;
        RefreshModel();
    }

    /// <summary>Hidden by its own state or by a hidden ancestor, which hides its whole subtree.</summary>
    public bool IsOutOfSight(PartInfo part)
    {
        ArgumentNullException.ThrowIfNull(part);
        if (part.state == 4) return true;
        for (var parent = part.parent; parent.Exists(); parent = GetPartInfoFromSceneObject(parent).parent)
            if (GetPartInfoFromSceneObject(parent).state == 4) return true;
        return false;
    }

    private void ShowWithAncestors(PartInfo part)
    {
        if (part.state == 4) part.state = 1;
        for (var parent = part.parent; parent.Exists(); parent = GetPartInfoFromSceneObject(parent).parent)
        {
            var record = GetPartInfoFromSceneObject(parent);
            if (record.state == 4) record.state = 1;
        }
    }
}
