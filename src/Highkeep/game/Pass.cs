using Highkeep.Platform.Core;

namespace Highkeep.Game;

/// <summary>A passage between two points: each end's prompt moves the hero to the other end.</summary>
public sealed class Pass : Component
{
    public SceneObject? _0;
    public SceneObject? _1;

    public void pass0() => moveHeroTo(_1);

    public void pass1() => moveHeroTo(_0);

    private void moveHeroTo(SceneObject? end)
    {
        if (end is null || World.Find("Player") is not { } hero) return;
        hero.Transform.Position = end.Transform.Position;
    }
}
