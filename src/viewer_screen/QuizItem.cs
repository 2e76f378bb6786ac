using Ombrel.Atlas;

namespace Ombrel.ViewerScreen;

/// <summary>
/// A structure the quiz can ask for: its code and side, the name it is shown by (in the current language, with its
/// side), the names a typed answer may give (in every language), and its system, for choosing look-alike wrong answers.
/// </summary>
public sealed record QuizItem(string Code, string Side, string Name, IReadOnlyList<string> Names, Systems System);
