using Highkeep.Desktop.Rendering;
using Highkeep.Platform.Audio;
using Highkeep.Platform.Content;
using Highkeep.Platform.Input;

namespace Highkeep.Desktop.Hosting;

/// <summary>What the host hands a game setup when it builds the world. <see cref="Input"/> is the raw input
/// the host fills each frame before the world steps: give it to the world's input system. <see cref="Quit"/> closes the window.</summary>
public sealed record HostContext(AssetRoots Assets, string DataFolder, IAudioBackend Audio, RawInput Input, TextureCache Textures, Action<string> Log, Action Quit);
