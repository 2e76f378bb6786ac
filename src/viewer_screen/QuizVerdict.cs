namespace Ombrel.ViewerScreen;

/// <summary>How an answer was judged, and the name of the structure that was asked for.</summary>
public readonly record struct QuizVerdict(bool Right, string CorrectName);
