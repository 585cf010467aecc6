/*
 * Turns physics callbacks into a readable list of strings, so that a test can compare the exact
 * order of contacts. The trigger and collision handlers pass the other side's collider to Note,
 * which logs it and then calls the optional OnContact hook.
 */
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;

namespace Highkeep.Platform.Tests.Physics;

/// <summary>Writes each contact it is told about as "kind:otherName".</summary>
public sealed class ContactRecorder : Component
{
    public List<string> Log { get; } = new();

    public Action<string, Collider2D>? OnContact { get; set; }

    protected internal override void OnTriggerEnter(Collider2D other) => Note("enter", other);
    protected internal override void OnTriggerStay(Collider2D other) => Note("stay", other);
    protected internal override void OnTriggerExit(Collider2D other) => Note("exit", other);

    protected internal override void OnCollisionEnter(Collision2D collision)
    {
        // OtherCollider is this object's own side of the collision and Collider is the far side,
        // whose name gets logged.
        Assert.Same(GameObject, collision.OtherCollider.GameObject);
        Note("hit", collision.Collider);
    }

    protected internal override void OnCollisionStay(Collision2D collision) => Note("touch", collision.Collider);

    private void Note(string kind, Collider2D other)
    {
        Log.Add($"{kind}:{other.GameObject.Name}");
        OnContact?.Invoke(kind, other);
    }
}
