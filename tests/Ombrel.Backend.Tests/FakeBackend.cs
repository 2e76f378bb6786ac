namespace Ombrel.Tests.Backend;

/// <summary>
/// Stands in for the network: keeps every post as it was sent (address and fields in their order) and answers each
/// question with the text scripted for its name, "" (no connection) for an unscripted one, or, while
/// <see cref="holding"/>, not at all until <see cref="Release"/>.
/// </summary>
internal sealed class FakeBackend
{
    private readonly Dictionary<string, Queue<string>> _answers = new(StringComparer.Ordinal);
    private readonly List<(TaskCompletionSource<string> Pending, string Name)> _held = new();

    public List<(Uri Url, KeyValuePair<string, string>[] Fields)> Posts { get; } = new();

    public bool holding;

    /// <summary>The fields of every post of the question, in the order they went.</summary>
    public IEnumerable<KeyValuePair<string, string>[]> Sent(string question) =>
        Posts.Select(p => p.Fields).Where(f => f[0].Value == question);

    /// <summary>The next answers to the question, in turn; the last one stays for every later post.</summary>
    public void Answer(string question, params string[] answers)
    {
        var queue = new Queue<string>(answers);
        _answers[question] = queue;
    }

    public Task<string> Post(Uri url, IReadOnlyList<KeyValuePair<string, string>> fields, CancellationToken cancellation)
    {
        var copy = fields.ToArray();
        Posts.Add((url, copy));
        var name = copy[0].Value;
        if (holding)
        {
            var pending = new TaskCompletionSource<string>();
            _held.Add((pending, name));
            return pending.Task;
        }
        return Task.FromResult(Next(name));
    }

    /// <summary>Answers the held posts, oldest first, or only those of one question.</summary>
    public void Release(string? question = null)
    {
        foreach (var held in _held.Where(h => question is null || h.Name == question).ToList())
        {
            _held.Remove(held);
            held.Pending.SetResult(Next(held.Name));
        }
    }

    private string Next(string name)
    {
        if (!_answers.TryGetValue(name, out var queue) || queue.Count == 0) return "";
        return queue.Count > 1 ? queue.Dequeue() : queue.Peek();
    }

    public static string Json(string status, object code, string values = "{}") =>
        $"{{\"status\":\"{status}\",\"code\":{(code is string text ? $"\"{text}\"" : code)},\"values\":{values}}}";
}
