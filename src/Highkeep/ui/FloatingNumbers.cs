using System.Numerics;
using Highkeep.Platform.Core;
using Highkeep.Platform.Rendering;

namespace Highkeep.UI;

/// <summary>The number that rises from a character when it is hit. Sits on the text, the first child
/// of the object that was spawned; that object rises one unit per game second while the text fades out,
/// and is removed after a second.</summary>
public sealed class FloatingNumbers : Component
{
    public const float SideSpread = 0.4f;
    public const float Lifetime = 1f;
    public const float RiseSpeed = 1f;

    /// <summary>How far above the spawner the number appears.</summary>
    public const float SpawnHeight = 0.4f;

    private TextRenderer? _text;

    /// <summary>The text shown for a hit that missed.</summary>
    public static string missText => LanguageLines.getLine(12);

    /// <summary>Spawns a number 0.4 above the spawner, without rotation, at the given scale, showing the text.</summary>
    public static SceneObject show(World world, Template template, Vector3 spawnerPosition, string text, float scale = 1f)
    {
        var number = world.Spawn(template, spawnerPosition + new Vector3(0, SpawnHeight, 0));
        number.Transform.LocalScale = new Vector3(scale, scale, scale);
        number.GetComponentInChildren<FloatingNumbers>(includeInactive: true)?.setText(text);
        return number;
    }

    protected override void Awake() => _text = GetComponent<TextRenderer>();

    public void setText(string value)
    {
        if (_text is not null) _text.Text = value;
    }

    protected override void Start()
    {
        var position = Transform.LocalPosition;
        Transform.LocalPosition = position with { X = position.X + World.Random.Range(-SideSpread, SideSpread) };
        World.Destroy(GameObject.Parent ?? GameObject, Lifetime);
    }

    protected override void Update()
    {
        var dt = World.Time.DeltaTime;
        var mover = (GameObject.Parent ?? GameObject).Transform;
        mover.Position += new Vector3(0, RiseSpeed * dt, 0);
        if (_text is not null)
            _text.Color = _text.Color.WithAlpha(MathF.Max(0f, _text.Color.A - dt));
    }
}
