using System.Globalization;
using System.Numerics;
using Highkeep.Platform.Input;

namespace Highkeep.Desktop.Hosting;

/// <summary>
/// Scripted play for the real window (--play FILE): timed input and screenshots, one per line, the
/// time in game seconds of real time since the start:
/// <code>
/// 1.5 press W          hold a key until its release
/// 3.0 release W
/// 2.0 hold Space 0.5   hold a key for the given seconds
/// 4.0 tap 640 360      a pointer down and up at reference pixels
/// 4.5 touch 1 200 500  pointer 1 down (or moved) there, until lifted
/// 6.0 lift 1
/// 7.0 shot town.png    save the picture
/// 9.0 quit
/// </code>
/// Blank lines and lines starting with # are skipped. The script's input goes through the same raw
/// input as the devices.
/// </summary>
public sealed class PlayScript
{
    private readonly List<Step> _steps;
    private readonly Dictionary<Key, float> _heldUntil = new();
    private readonly Dictionary<int, Vector2> _touches = new();
    private readonly List<int> _lifting = new();
    private int _next;

    private PlayScript(List<Step> steps) => _steps = steps;

    public bool Finished => _next >= _steps.Count && _heldUntil.Count == 0 && _touches.Count == 0 && _lifting.Count == 0;

    public static PlayScript Parse(string text, string file)
    {
        var steps = new List<Step>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            string Where() => $"{file}:{i + 1}";
            if (parts.Length < 2 || !TryFloat(parts[0], out var at))
                throw new FormatException($"{Where()}: a line starts with a time in seconds and a command, not '{line}'");
            var command = parts[1];
            var args = parts[2..];
            Step step = command switch
            {
                "press" or "release" when args.Length == 1 => new Step(at, command, KeyOf(args[0], Where())),
                "hold" when args.Length == 2 && TryFloat(args[1], out var seconds) => new Step(at, command, KeyOf(args[0], Where()), Seconds: seconds),
                "tap" when args.Length == 2 => new Step(at, command, Point: PointOf(args[0], args[1], Where())),
                "touch" when args.Length == 3 && int.TryParse(args[0], out var id) && id > 0 => new Step(at, command, Id: id, Point: PointOf(args[1], args[2], Where())),
                "lift" when args.Length == 1 && int.TryParse(args[0], out var id) && id > 0 => new Step(at, command, Id: id),
                "shot" when args.Length == 1 => new Step(at, command, File: args[0]),
                "quit" when args.Length == 0 => new Step(at, command),
                _ => throw new FormatException($"{Where()}: cannot read '{line}'"),
            };
            steps.Add(step);
        }
        steps.Sort((a, b) => a.At.CompareTo(b.At));
        return new PlayScript(steps);
    }

    /// <summary>Adds the script's input for this moment to the raw input the devices filled, and
    /// tells which screenshots to take and whether to quit.</summary>
    public (List<string> Shots, bool Quit) Apply(RawInput raw, float now)
    {
        var shots = new List<string>();
        var quit = false;
        foreach (var id in _lifting)
            raw.Pointers.Add(new PointerState(id, _touches.GetValueOrDefault(id), false));
        foreach (var id in _lifting) _touches.Remove(id);
        _lifting.Clear();
        while (_next < _steps.Count && _steps[_next].At <= now)
        {
            var step = _steps[_next++];
            switch (step.Command)
            {
                case "press": _heldUntil[step.Key] = float.PositiveInfinity; break;
                case "release": _heldUntil.Remove(step.Key); break;
                case "hold": _heldUntil[step.Key] = now + step.Seconds; break;
                case "tap":
                    _touches[TapId] = step.Point;
                    _lifting.Add(TapId);
                    break;
                case "touch": _touches[step.Id] = step.Point; break;
                case "lift":
                    if (_touches.Remove(step.Id, out var last)) raw.Pointers.Add(new PointerState(step.Id, last, false));
                    break;
                case "shot": shots.Add(step.File!); break;
                case "quit": quit = true; break;
            }
        }
        foreach (var (key, until) in _heldUntil.ToArray())
        {
            if (until <= now) _heldUntil.Remove(key);
            else raw.KeysDown.Add(key);
        }
        foreach (var (id, point) in _touches)
            raw.Pointers.Add(new PointerState(id, point, true));
        return (shots, quit);
    }

    private const int TapId = 90;

    private static bool TryFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && value >= 0 && float.IsFinite(value);

    private static Key KeyOf(string name, string where) =>
        Enum.TryParse<Key>(name, ignoreCase: true, out var key) && key != Key.None
            ? key
            : throw new FormatException($"{where}: no key named '{name}'");

    private static Vector2 PointOf(string x, string y, string where) =>
        TryFloat(x, out var px) && TryFloat(y, out var py) && px <= 1280 && py <= 720
            ? new Vector2(px, py)
            : throw new FormatException($"{where}: a point is two numbers inside 1280 x 720, not '{x} {y}'");

    private readonly record struct Step(float At, string Command, Key Key = Key.None, float Seconds = 0, Vector2 Point = default, int Id = 0, string? File = null);
}
