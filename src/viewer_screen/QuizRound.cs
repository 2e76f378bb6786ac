namespace Ombrel.ViewerScreen;

/// <summary>
/// Ten questions over a pool of structures: each asks for one structure, offers four names (the right one among
/// three others, from its own system where it can), takes one answer, chosen or typed, and counts it.
/// </summary>
public sealed class QuizRound
{
    public const int Questions = 10;
    public const int Choices = 4;

    /// <summary>How many draws a question gets to find a structure that is in sight and not yet asked, before any will do.</summary>
    private const int Draws = 40;

    private List<QuizItem> _pool;
    private readonly Random _random;
    private readonly Func<QuizItem, bool> _inSight;
    private readonly HashSet<QuizItem> _asked = new();
    private List<QuizItem> _choices = new();

    /// <param name="inSight">Whether the user can see a structure now; the quiz prefers those, so that it never tints one buried out of sight.</param>
    public QuizRound(IReadOnlyList<QuizItem> pool, Random random, Func<QuizItem, bool>? inSight = null)
    {
        _pool = pool.ToList();
        _random = random;
        _inSight = inSight ?? (_ => true);
    }

    public QuizItem? current { get; private set; }

    public IReadOnlyList<QuizItem> choices => _choices;

    /// <summary>Questions put so far, the current one included.</summary>
    public int asked { get; private set; }

    public int score { get; private set; }

    /// <summary>Whether the current question has had its answer.</summary>
    public bool answered { get; private set; }

    public bool isOver => asked == Questions && answered;

    /// <summary>A round needs two names at least, or there would be nothing to choose between.</summary>
    public bool canPlay => _pool.Select(i => i.Name).Distinct().Count() >= 2;

    /// <summary>Puts the next question; false when the round is over or cannot be played.</summary>
    public bool Next()
    {
        if (!canPlay || asked == Questions || (current is not null && !answered)) return false;
        current = Draw();
        _asked.Add(current);
        asked++;
        answered = false;
        _choices = ChoicesFor(current);
        return true;
    }

    /// <summary>Answers with one of the offered names.</summary>
    public QuizVerdict? Choose(int index) =>
        index >= 0 && index < _choices.Count ? Judge(_choices[index].Name == current?.Name) : null;

    /// <summary>Answers with a typed name, in any of the six languages, forgiving accents, case and a slip or two.</summary>
    public QuizVerdict? Type(string answer) =>
        current is null ? null : Judge(AnswerMatcher.Accepts(answer, current.Names.Append(current.Name)));

    /// <summary>Gives every structure the names of another language, keeping the question, its choices, the score and what was asked.</summary>
    public void Rename(IEnumerable<QuizItem> renamed)
    {
        var fresh = renamed.ToDictionary(i => (i.Code, i.Side));
        QuizItem Fresh(QuizItem item) => fresh.TryGetValue((item.Code, item.Side), out var other) ? other : item;
        _pool = _pool.Select(Fresh).ToList();
        var asked = _asked.Select(Fresh).ToList();
        _asked.Clear();
        _asked.UnionWith(asked);
        _choices = _choices.Select(Fresh).ToList();
        if (current is not null) current = Fresh(current);
    }

    private QuizVerdict? Judge(bool right)
    {
        if (current is null || answered) return null;
        answered = true;
        if (right) score++;
        return new QuizVerdict(right, current.Name);
    }

    private QuizItem Draw()
    {
        QuizItem? fallback = null;
        for (var draw = 0; draw < Draws; draw++)
        {
            var item = _pool[_random.Next(_pool.Count)];
            if (_asked.Contains(item) && _asked.Count < _pool.Count) continue;
            fallback ??= item;
            if (_inSight(item)) return item;
        }
        return fallback ?? _pool.FirstOrDefault(i => !_asked.Contains(i)) ?? _pool[_random.Next(_pool.Count)];
    }

    /// <summary>The right name and up to three others, each shown once, from the same system first, in a random order.</summary>
    private List<QuizItem> ChoicesFor(QuizItem question)
    {
        var others = _pool.Where(i => i.Name != question.Name).OrderBy(_ => _random.Next())
            .OrderBy(i => i.System == question.System ? 0 : 1).ToList();
        var picked = new List<QuizItem> { question };
        foreach (var item in others)
        {
            if (picked.Count == Choices) break;
            if (picked.All(p => p.Name != item.Name)) picked.Add(item);
        }
        return picked.OrderBy(_ => _random.Next()).ToList();
    }
}
