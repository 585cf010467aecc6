using System.Numerics;
using Highkeep.Platform.Input;

namespace Highkeep.Desktop.Input;

/// <summary>Turns "what is down now" into the frame's pointer list: every pointer that is down, plus one
/// entry with Down false for each pointer that was down last frame and is not any more, at its last place.</summary>
public sealed class PointerTracker
{
    private readonly Dictionary<int, Vector2> _downLastFrame = new();
    private readonly Dictionary<int, Vector2> _downNow = new();

    public void Begin() => _downNow.Clear();

    public void Down(int id, Vector2 position) => _downNow[id] = position;

    /// <summary>Writes this frame's pointers, ordered by id so the list is stable from frame to frame.</summary>
    public void End(List<PointerState> into)
    {
        into.Clear();
        foreach (var (id, position) in _downNow)
            into.Add(new PointerState(id, position, true));
        foreach (var (id, position) in _downLastFrame)
            if (!_downNow.ContainsKey(id))
                into.Add(new PointerState(id, position, false));
        into.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        _downLastFrame.Clear();
        foreach (var (id, position) in _downNow) _downLastFrame[id] = position;
    }
}
