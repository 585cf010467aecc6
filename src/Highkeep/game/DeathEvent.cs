using System.Numerics;
using Highkeep.Platform.Core;
using Highkeep.Platform.Sequences;

namespace Highkeep.Game;

/// <summary>
/// Spawned where the hero dies: the hero is hidden and its soul rises from the spot; after a second
/// the death panel offers to try again or go back to the town.
/// </summary>
public sealed class DeathEvent : Component
{
    public const float PanelDelay = 1f;
    public const float SoulRise = 2f;

    public SceneObject? player;

    protected override void Start()
    {
        player = World.Find("Player");
        if (player is not null)
        {
            Transform.Position = player.Transform.Position;
            player.SetActive(false);
        }
        StartSequence(Soul());
    }

    private IEnumerator<Wait> Soul()
    {
        var soul = GameObject.ChildCount > 1 ? GameObject.GetChild(1) : null;
        var t = 0f;
        var shown = false;
        while (true)
        {
            var dt = World.Time.DeltaTime;
            t += dt;
            if (soul is not null) soul.Transform.Position += new Vector3(0, SoulRise * dt, 0);
            if (!shown && t >= PanelDelay)
            {
                shown = true;
                Canvas()?.start();
            }
            yield return Wait.NextFrame;
        }
    }

    private DeathCanvas? Canvas() => GameObject.GetComponentInChildren<DeathCanvas>() ?? World.FindObjectOfType<DeathCanvas>();
}
