namespace Highkeep.Platform.Core;

/// <summary>The debug log. Keeps only recent lines in memory so a long run does not grow it;
/// every line still reaches the sink.</summary>
public sealed class DebugLog
{
    private readonly Queue<string> _recent = new();
    private readonly HashSet<string> _onceKeys = new();

    public int Capacity { get; init; } = 500;

    public Action<string>? Sink { get; set; }

    public IReadOnlyCollection<string> Recent => _recent;

    public void Write(string line)
    {
        if (_recent.Count >= Capacity)
            _recent.Dequeue();
        _recent.Enqueue(line);
        Sink?.Invoke(line);
    }

    /// <summary>Writes the line the first time this key is seen.</summary>
    public void WriteOnce(string key, string line)
    {
        if (_onceKeys.Add(key))
            Write(line);
    }

    public bool Contains(string line) => _recent.Contains(line);
}
