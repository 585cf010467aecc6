using Highkeep.Platform.Core;

namespace Highkeep.Platform.Audio;

/// <summary>Advances the world's audio backend once per frame by the real frame time, so sound goes on
/// while the game is paused and one-shot voices end on their own. Installed by the first audio source.</summary>
public sealed class AudioFrameAdvance : IWorldSystem
{
    private AudioFrameAdvance()
    {
    }

    public static AudioFrameAdvance EnsureInstalled(World world)
    {
        var installed = world.Services.Find<AudioFrameAdvance>();
        if (installed is not null) return installed;
        installed = new AudioFrameAdvance();
        world.Services.Set(installed);
        world.AddSystem(installed);
        return installed;
    }

    public void OnFramePhase(World world, FramePhase phase)
    {
        if (phase == FramePhase.EndOfFrame)
            world.Services.Find<IAudioBackend>()?.Advance(world.Time.UnscaledDeltaTime);
    }
}
