namespace Highkeep.Platform.Core;

/// <summary>Scenes by name. A load asked for during a frame happens at its end: the old scene's
/// objects go (kept ones stay), the new ones are built, every live component hears the load,
/// and the new objects start in the next frame.</summary>
public sealed class Scenes
{
    private readonly Dictionary<string, Action<World>> _builders = new(StringComparer.Ordinal);
    private readonly World _world;

    internal Scenes(World world) => _world = world;

    public string ActiveScene { get; private set; } = "";

    public string? PendingLoad { get; private set; }

    public IEnumerable<string> Names => _builders.Keys;

    /// <summary>Raised after a load, before the new objects' first frame.</summary>
    public event Action<string>? Loaded;

    public void Register(string name, Action<World> build) => _builders[name] = build;

    public bool Exists(string name) => _builders.ContainsKey(name);

    public void Load(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            _world.Log.Write($"Scene '{name}' does not exist");
            return;
        }
        PendingLoad = name;
    }

    /// <summary>Loads a scene now; for the start of a world and for tests.</summary>
    public void LoadImmediately(string name)
    {
        PendingLoad = name;
        CarryOutPendingLoad();
    }

    internal void CarryOutPendingLoad()
    {
        if (PendingLoad is not { } name) return;
        PendingLoad = null;
        var roots = _world.RootList;
        for (var i = roots.Count - 1; i >= 0; i--)
            if (!roots[i].IsKept) _world.Destroy(roots[i]);
        _world.Lifecycle.FlushDestroyed();
        ActiveScene = name;
        _world.Lifecycle.BeginBatch();
        try
        {
            _builders[name](_world);
        }
        finally
        {
            _world.Lifecycle.EndBatch();
        }
        _world.Lifecycle.NotifySceneLoaded(name);
        Loaded?.Invoke(name);
    }
}
