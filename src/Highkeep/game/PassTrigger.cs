using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;

namespace Highkeep.Game;

/// <summary>One end of a passage: the prompt (child 0) shows while the hero stands here.</summary>
public sealed class PassTrigger : Component
{
    public const string PlayerTag = "Player";

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.GameObject.CompareTag(PlayerTag)) showPrompt(true);
    }

    protected override void OnTriggerExit(Collider2D other)
    {
        if (other.GameObject.CompareTag(PlayerTag)) showPrompt(false);
    }

    private void showPrompt(bool shown)
    {
        if (GameObject.ChildCount > 0) GameObject.GetChild(0).SetActive(shown);
    }
}
