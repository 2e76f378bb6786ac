namespace Ombrel.Showcase;

/// <summary>One button of a showcase card: its object name, its label's key, its icon, what it does, and whether it is the main action.</summary>
internal sealed record ShowcaseButton(string Name, string Key, string Icon, Action Action, bool Main = false);
