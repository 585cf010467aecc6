using Highkeep.Platform.Animation;
using Highkeep.Platform.Core;

namespace Highkeep.Game;

/// <summary>A townsperson; <see cref="value"/> picks the look from the controller's blend.</summary>
public sealed class NPC : Component
{
    public const string BlendParameter = "Blend";

    public float value;

    protected override void Start() => GetComponent<AnimationController>()?.SetFloat(BlendParameter, value);
}
