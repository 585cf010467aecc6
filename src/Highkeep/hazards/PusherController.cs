using System.Numerics;
using Highkeep.Platform.Core;
using Highkeep.Platform.Sequences;

namespace Highkeep.Hazards;

/// <summary>A pusher: rests, shoots out to <see cref="end"/> fast, holds a second with its first child
/// (the push area) on, creeps back to where it started and rests again, for as long as it exists.</summary>
public sealed class PusherController : Component
{
    public const float RestSeconds = 6f;
    public const float HoldSeconds = 1f;
    public const float OutSpeed = 30f;
    public const float BackSpeed = 4f;

    /// <summary>Added to every rest, so neighbouring pushers can be out of step.</summary>
    public float startTimer;
    public float start;
    public float end;
    public Transform? _t;

    protected override void Start()
    {
        _t = Transform;
        start = _t.LocalPosition.Y;
        StartSequence(cycle());
    }

    private IEnumerator<Wait> cycle()
    {
        var t = _t!;
        while (true)
        {
            yield return Wait.Seconds(startTimer + RestSeconds);
            setPushArea(true);
            while (t.LocalPosition.Y < end)
            {
                t.LocalPosition += new Vector3(0, OutSpeed * World.Time.DeltaTime, 0);
                yield return Wait.NextFrame;
            }
            t.LocalPosition = new Vector3(t.LocalPosition.X, end, 0);
            yield return Wait.Seconds(HoldSeconds);
            setPushArea(false);
            while (t.LocalPosition.Y > start)
            {
                t.LocalPosition -= new Vector3(0, BackSpeed * World.Time.DeltaTime, 0);
                yield return Wait.NextFrame;
            }
            t.LocalPosition = new Vector3(t.LocalPosition.X, start, 0);
        }
    }

    private void setPushArea(bool on)
    {
        if (GameObject.ChildCount > 0) GameObject.GetChild(0).SetActive(on);
    }
}
