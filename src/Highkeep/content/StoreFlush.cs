using Highkeep.Platform.Core;
using Highkeep.Platform.Storage;

namespace Highkeep.Content;

/// <summary>Makes the frame's save writes durable once the frame is over.</summary>
internal sealed class StoreFlush(IStoredSettings store) : IWorldSystem
{
    public void OnFramePhase(World world, FramePhase phase)
    {
        if (phase == FramePhase.EndOfFrame) store.Flush();
    }
}
