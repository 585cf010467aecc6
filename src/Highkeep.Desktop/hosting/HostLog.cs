namespace Highkeep.Desktop.Hosting;

/// <summary>The log file in the data folder, new each run. Lines written from any thread.</summary>
public sealed class HostLog : IDisposable
{
    private readonly StreamWriter _writer;
    private readonly Lock _gate = new();

    public HostLog(string path)
    {
        Path = path;
        _writer = new StreamWriter(path, append: false) { AutoFlush = true };
    }

    public string Path { get; }

    public void Write(string line)
    {
        lock (_gate) _writer.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {line}");
    }

    public void Dispose()
    {
        lock (_gate) _writer.Dispose();
    }
}
