using Highkeep.Desktop.Rendering;
using Highkeep.Platform.Audio;
using Highkeep.Platform.Content;

namespace Highkeep.Desktop.Hosting;

/// <summary>What the host hands a game setup when it builds the world.</summary>
public sealed record HostContext(AssetRoots Assets, string DataFolder, IAudioBackend Audio, TextureCache Textures, Action<string> Log);
