namespace Highkeep.Desktop.Input;

/// <summary>Gives each touch a small pointer id from 1 up (0 is the mouse), reused once the touch ends.</summary>
public sealed class TouchIds
{
    private readonly Dictionary<int, int> _byTouch = new();
    private readonly HashSet<int> _seen = new();

    public void BeginFrame() => _seen.Clear();

    public int PointerFor(int touchId)
    {
        _seen.Add(touchId);
        if (_byTouch.TryGetValue(touchId, out var pointer)) return pointer;
        pointer = 1;
        while (_byTouch.ContainsValue(pointer)) pointer++;
        _byTouch[touchId] = pointer;
        return pointer;
    }

    /// <summary>Forgets touches that were not seen this frame.</summary>
    public void EndFrame()
    {
        foreach (var touch in _byTouch.Keys.ToArray())
            if (!_seen.Contains(touch)) _byTouch.Remove(touch);
    }
}
