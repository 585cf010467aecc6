namespace Highkeep.Desktop.Hosting;

/// <summary>The --scene option names a scene the game does not have.</summary>
public sealed class UnknownSceneException : Exception
{
    public UnknownSceneException(string scene, IEnumerable<string> known)
        : base($"There is no scene '{scene}'. Scenes: {string.Join(", ", known.Order(StringComparer.Ordinal))}.")
    {
    }
}
