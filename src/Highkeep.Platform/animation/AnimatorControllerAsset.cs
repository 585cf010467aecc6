using Highkeep.Platform.Content;

namespace Highkeep.Platform.Animation;

/// <summary>
/// A parsed, checked animation controller (the JSON format is in docs/CONTENT.md). Immutable, so one
/// asset is shared by every <see cref="AnimationController"/> that plays it; references between its
/// parts are resolved to indices when it is read.
/// </summary>
public sealed class AnimatorControllerAsset
{
    private readonly Dictionary<string, int> _parameterIndex;

    internal AnimatorControllerAsset(string name, IReadOnlyList<AnimatorParameter> parameters,
        IReadOnlyDictionary<string, AnimationClip> clips, IReadOnlyList<AnimatorLayer> layers)
    {
        Name = name;
        Parameters = parameters;
        Clips = clips;
        Layers = layers;
        _parameterIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < parameters.Count; i++) _parameterIndex[parameters[i].Name] = i;
    }

    /// <summary>The file it was read from, as shown in messages.</summary>
    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters { get; }

    public IReadOnlyDictionary<string, AnimationClip> Clips { get; }

    /// <summary>Never empty; layer 0 is the one whose state the game asks about.</summary>
    public IReadOnlyList<AnimatorLayer> Layers { get; }

    /// <summary>The parameter's index, or -1 when the controller has none of that name.</summary>
    public int ParameterIndex(string name) => _parameterIndex.GetValueOrDefault(name, -1);

    /// <summary>Reads a controller file. Every problem found is reported together in one
    /// <see cref="ContentException"/> naming the file and the place.</summary>
    public static AnimatorControllerAsset Load(string path, string file)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(file, "", $"cannot be read: {e.Message}");
        }
        return Parse(text, file);
    }

    /// <summary>Reads a controller from JSON text; <paramref name="file"/> names it in messages.</summary>
    public static AnimatorControllerAsset Parse(string json, string file) => new AnimatorControllerReader(file).Read(json);
}
