/*
 * Lays out a viewing scene of hero bodies that need no player, input or combat code. Register ties
 * Build to the scene name; Build makes a camera and two rows of four heroes, each with legs, a
 * torso and a GalleryPose. The pose then drives both animators through their parameters in an
 * endless sequence.
 */
using System.Numerics;
using Highkeep.Platform.Animation;
using Highkeep.Platform.Core;
using Highkeep.Platform.Rendering;
using Highkeep.Platform.Sequences;

namespace Highkeep.Content;

/// <summary>"Gallery": the four hero types side by side, turning through their facings while they walk,
/// attack and cast, so the art can be judged in the real window.</summary>
public sealed class HeroGalleryContent : IContentFamily
{
    public const string SceneName = "Gallery";

    public void Register(World world) => world.Scenes.Register(SceneName, Build);

    private static void Build(World world)
    {
        var camera = world.CreateObject(Camera.MainCameraName);
        var cam = camera.AddComponent<Camera>();
        cam.OrthographicSize = 3.2f;
        cam.BackgroundColor = Color.FromBytes(58, 66, 58);
        for (var type = 0; type <= 3; type++)
        {
            for (var row = 0; row < 2; row++)
            {
                var hero = world.CreateObject($"Hero {type}");
                // Types 0 to 3 stand at x = -4.5, -1.5, 1.5 and 4.5, which centres the row on
                // zero; the second row is 3 units lower.
                hero.Transform.Position = new Vector3(-4.5f + type * 3f, row == 0 ? 0.6f : -2.4f, 0);
                var legs = AddPart(world, hero, "Legs", $"Player animators/{type}_Legs", -1);
                var torso = AddPart(world, hero, "Torso", $"Player animators/{type}_Torso", 0);
                // Type 0 is shown without legs, but they are still created because GalleryPose
                // sets parameters on both parts.
                if (type == 0) legs.GameObject.SetActive(false);
                var pose = hero.AddComponent<GalleryPose>();
                pose.Torso = torso;
                pose.Legs = legs;
                // Type 0 walks in both rows; only types 1 to 3 attack in the lower one.
                pose.Attacking = row == 1 && type != 0;
            }
        }
    }

    private static AnimationController AddPart(World world, SceneObject hero, string name, string controller, int order)
    {
        var part = world.CreateObject(name, hero);
        var renderer = part.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = order;
        var animation = part.AddComponent<AnimationController>();
        animation.ReplaceController(controller);
        return animation;
    }

    /// <summary>Walks (top row) or attacks (bottom row), turning to the next facing every 1.5 s.</summary>
    private sealed class GalleryPose : Component
    {
        private static readonly Vector2[] Facings = [new(0, -1), new(1, 0), new(0, 1), new(-1, 0)];

        /// <summary>
        /// Build must set both parts before Start runs, since Turn uses them without a null check.
        /// </summary>
        public AnimationController Torso = null!;
        public AnimationController Legs = null!;
        public bool Attacking;

        protected override void Start() => StartSequence(Turn());

        private IEnumerator<Wait> Turn()
        {
            // The loop has no end and the remainder wraps the index: i = 5 gives facing 1, to the
            // right. The parameters are set before the wait, so the first facing does not come 1.5
            // s late.
            for (var i = 0; ; i++)
            {
                var f = Facings[i % Facings.Length];
                foreach (var part in new[] { Torso, Legs })
                {
                    part.SetBool("run", !Attacking);
                    part.SetBool("attack", Attacking);
                    part.SetFloat("mx", f.X);
                    part.SetFloat("my", f.Y);
                    part.SetFloat("lmx", f.X);
                    part.SetFloat("lmy", f.Y);
                }
                yield return Wait.Seconds(1.5f);
            }
        }
    }
}
