namespace Highkeep.Platform.Core;

/// <summary>The subsystems a world offers outside the core (input, audio, store, device, physics),
/// looked up by type so nothing reaches a static.</summary>
public sealed class Services
{
    private readonly Dictionary<Type, object> _byType = new();

    public void Set<T>(T service) where T : class => _byType[typeof(T)] = service;

    public T? Find<T>() where T : class => _byType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T Get<T>() where T : class =>
        Find<T>() ?? throw new InvalidOperationException($"The world has no {typeof(T).Name}.");
}
