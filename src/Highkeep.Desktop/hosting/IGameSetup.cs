using Highkeep.Platform.Content;
using Highkeep.Platform.Core;
using Highkeep.Platform.Rendering;

namespace Highkeep.Desktop.Hosting;

/// <summary>What the host needs from a game: a world with its scenes, the scene to start in, the picture
/// of each frame, and a content check.</summary>
public interface IGameSetup
{
    /// <summary>The scene loaded when no --scene option names one.</summary>
    string FirstScene { get; }

    /// <summary>Builds the world with its services and scenes registered; the host loads the start scene.</summary>
    World CreateWorld(HostContext context);

    /// <summary>Fills the (cleared) draw list for the frame just stepped.</summary>
    void BuildFrame(World world, DrawList list);

    /// <summary>Every problem in the content, for --validate-content.</summary>
    IReadOnlyList<ContentProblem> Validate(AssetRoots assets);

    /// <summary>The window is closing: let the world's objects go (save holders write) and close the store.</summary>
    void Shutdown(World world);
}
