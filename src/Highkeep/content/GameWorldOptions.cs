using Highkeep.Platform.Audio;
using Highkeep.Platform.Content;
using Highkeep.Platform.Device;
using Highkeep.Platform.Input;
using Highkeep.Platform.Storage;

namespace Highkeep.Content;

/// <summary>What a game world is made with. Everything has a headless default, so a test only names
/// what it cares about.</summary>
public sealed class GameWorldOptions
{
    public int Seed { get; init; } = 1;

    /// <summary>The save; an empty in-memory store when not given.</summary>
    public IStoredSettings? Store { get; init; }

    /// <summary>The assets folder; found by walking up from the program when not given. Null content
    /// (no sprites, no animations) when <see cref="LoadAssets"/> is false.</summary>
    public AssetRoots? Assets { get; init; }

    public bool LoadAssets { get; init; } = true;

    public IAudioBackend? Audio { get; init; }

    public RawInput? Input { get; init; }

    public IDevice? Device { get; init; }

    /// <summary>The scene loaded when the world is made; none when null.</summary>
    public string? StartScene { get; init; }
}
