namespace Highkeep.Platform.Content;

/// <summary>One thing wrong with a content file: the file, the place in it (a sprite, a layer,
/// an object, a field) and what is wrong.</summary>
public readonly record struct ContentProblem(string File, string Place, string Message)
{
    public override string ToString() => string.IsNullOrEmpty(Place) ? $"{File}: {Message}" : $"{File}: {Place}: {Message}";
}
