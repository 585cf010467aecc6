using Highkeep.Desktop.Audio;
using Highkeep.Platform.Audio;

namespace Highkeep.Desktop.Hosting;

/// <summary>The one place that says which game the host runs and which sound backend it uses.</summary>
public static class GameSetupChoice
{
    public static IGameSetup CreateGame() => new HighkeepGameSetup();

    /// <summary>The sound device, or silence when none opens; call it in or before the Game constructor.</summary>
    public static IAudioBackend CreateAudio(Action<string> log) => AudioBackendFactory.Create(log);
}
