using System.Numerics;
using Highkeep.Platform.UI;

namespace Highkeep.Platform.Input;

/// <summary>A pointer followed from the frame it went down until the frame after it was lifted.</summary>
internal sealed class PointerTrack
{
    public int Id;
    public Vector2 Position;
    public bool WentDown;
    public bool Released;
    public bool Seen;

    /// <summary>The pointer went down on the UI: it never belongs to the play field.</summary>
    public bool OnUi;

    /// <summary>The widget that captured it, if the UI element it hit had one.</summary>
    public UiPointerWidget? Widget;

    public void Reset(int id, Vector2 position)
    {
        Id = id;
        Position = position;
        WentDown = true;
        Released = false;
        Seen = true;
        OnUi = false;
        Widget = null;
    }
}
