using System.Numerics;
using Highkeep.Enemies;
using Highkeep.Platform.Core;
using Highkeep.Platform.UI;

namespace Highkeep.UI;

/// <summary>The map canvas: the current scene's picture with the hero's marker and a marker for
/// every enemy, placed each time the map opens. Map positions are in world units around the
/// hero marker's start; on screen a unit is <see cref="unitPixels"/> pixels.</summary>
public sealed class MapController : Component
{
    public const string EnemyMarkerPath = "Prefabs/MapEnemyMarker";
    public const string TownScene = "City";
    public const string EnemyTag = "Enemy";
    public const float TownScale = 0.5f;

    /// <summary>Markers sit a little above the point they stand for.</summary>
    public static readonly Vector3 MarkerOffset = new(0, 1, -1);

    public SceneObject? Content;
    public SceneObject? player;
    public Template? enemyMarkerTemplate;
    public SceneObject? baseS;
    public Vector2 startPoint;
    public Vector2 playerStartPoint;
    public SceneObject? enemiesPlace;
    public float unitPixels = 10f;

    /// <summary>The content holder already holds a scene's picture.</summary>
    public bool HasPicture
    {
        get
        {
            if (Content is null) return false;
            foreach (var child in Content.Children)
                if (!child.IsDestroyed) return true;
            return false;
        }
    }

    public void place()
    {
        var scale = World.Scenes.ActiveScene == TownScene ? TownScale : 1f;
        var origin = new Vector3(playerStartPoint, 0);
        var from = new Vector3(startPoint, 0);
        if (player is not null && World.Find("Player") is { } hero)
            Place(player, origin + scale * (hero.Transform.Position - from) + MarkerOffset);
        if (enemiesPlace is null || enemyMarkerTemplate is null) return;
        foreach (var enemy in World.FindAllWithTag(EnemyTag))
        {
            if (enemy.GetComponent<AIMethods>() is null) continue;
            var marker = World.Spawn(enemyMarkerTemplate, Vector3.Zero, 0, enemiesPlace);
            Place(marker, origin + (enemy.Transform.Position - from) + MarkerOffset);
            marker.SetActive(true);
        }
    }

    /// <summary>Markers show where the enemies were when the map opened, so they go when it closes.</summary>
    protected override void OnDisable()
    {
        if (enemiesPlace is null || enemiesPlace.IsDestroyed) return;
        foreach (var marker in enemiesPlace.Children.ToList())
            World.Destroy(marker);
    }

    private void Place(SceneObject marker, Vector3 local)
    {
        marker.Transform.LocalPosition = local;
        // Screen y grows downward.
        if (marker.GetComponent<UiRect>() is { } rect) rect.AnchoredPosition = new Vector2(local.X, -local.Y) * unitPixels;
    }
}
