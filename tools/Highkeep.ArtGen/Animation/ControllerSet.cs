namespace Highkeep.ArtGen.Animation;

/// <summary>The controllers of a run by resource path (for example "Player animators/1_Torso").</summary>
public sealed class ControllerSet
{
    private readonly SortedDictionary<string, Controller> _controllers = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, Controller> Controllers => _controllers;

    public void Add(string resourcePath, Controller controller)
    {
        if (!_controllers.TryAdd(resourcePath, controller))
        {
            throw new InvalidOperationException($"Controller \"{resourcePath}\" is made twice.");
        }
    }
}
