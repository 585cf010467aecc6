using Highkeep.Platform.Core;

namespace Highkeep.Platform.Rendering;

/// <summary>
/// Builds the frame's <see cref="DrawList"/> from a world: the main camera's view; every enabled
/// renderer on an active object, left out when outside the view, sorted by sorting layer, then sorting
/// order, then creation order; then the screen layers (the one in the world's services first, then
/// <see cref="ScreenLayers"/> in order). The buffers are kept between frames, so a steady frame
/// allocates nothing.
/// </summary>
public sealed class DrawListBuilder
{
    private readonly World _world;
    private readonly List<DrawItem> _staging = new();
    private ulong[] _keys = new ulong[256];
    private int[] _order = new int[256];

    public DrawListBuilder(World world) => _world = world;

    public List<IScreenLayer> ScreenLayers { get; } = new();

    /// <summary>The builder kept in the world's services, made on first use.</summary>
    public static DrawListBuilder For(World world)
    {
        var builder = world.Services.Find<DrawListBuilder>();
        if (builder is null)
        {
            builder = new DrawListBuilder(world);
            world.Services.Set(builder);
        }
        return builder;
    }

    public void Build(DrawList list)
    {
        list.Clear();
        var camera = Camera.FindMain(_world);
        if (camera is not null) list.Camera = camera.View;
        var view = list.Camera.Bounds;

        _staging.Clear();
        var count = 0;
        var components = _world.AllComponents;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Renderer renderer || !renderer.IsActiveAndEnabled) continue;
            var first = _staging.Count;
            renderer.AddDrawItems(_staging, view);
            var added = _staging.Count - first;
            if (added == 0) continue;
            EnsureCapacity(count + added);
            var key = SortKey(renderer);
            for (var k = 0; k < added; k++)
            {
                _keys[count] = key | (uint)count;
                _order[count] = count;
                count++;
            }
        }

        Array.Sort(_keys, _order, 0, count);
        var world = list.World;
        if (world.Capacity < count) world.Capacity = count;
        for (var i = 0; i < count; i++) world.Add(_staging[_order[i]]);

        var serviceLayer = _world.Services.Find<IScreenLayer>();
        if (serviceLayer is not null && !ScreenLayers.Contains(serviceLayer)) serviceLayer.DrawScreen(list);
        for (var i = 0; i < ScreenLayers.Count; i++) ScreenLayers[i].DrawScreen(list);
    }

    /// <summary>Layer in the top byte, order (shifted to unsigned) below it, and the low 24 bits
    /// left for the item's place in the frame, which keeps equal keys in creation order.</summary>
    private static ulong SortKey(Renderer renderer) =>
        ((ulong)(byte)renderer.SortingLayerIndex << 56) | ((ulong)(uint)(renderer.SortingOrder ^ int.MinValue) << 24);

    private void EnsureCapacity(int needed)
    {
        if (needed > MaxItems)
            throw new InvalidOperationException($"A frame cannot hold more than {MaxItems} world items.");
        if (needed <= _keys.Length) return;
        var size = Math.Max(needed, _keys.Length * 2);
        Array.Resize(ref _keys, size);
        Array.Resize(ref _order, size);
    }

    private const int MaxItems = 1 << 24;
}
