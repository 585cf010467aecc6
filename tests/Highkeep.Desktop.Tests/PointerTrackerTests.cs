/*
 * Checks how pointers are followed from frame to frame. A frame runs Begin, then Down for each
 * pressed pointer, then End, which writes the frame's list; a pointer that has gone since the last
 * frame is listed once more as released. TouchIds has its own BeginFrame and EndFrame pair and
 * turns arbitrary touch ids into small pointer ids.
 */
using System.Numerics;
using Highkeep.Desktop.Input;
using Highkeep.Platform.Input;

namespace Highkeep.Desktop.Tests;

public class PointerTrackerTests
{
    private readonly PointerTracker _tracker = new();
    private readonly List<PointerState> _pointers = new();

    /// <summary>
    /// _pointers is reused from frame to frame, so the tests also rely on End replacing the old
    /// list.
    /// </summary>
    private void Frame(params (int Id, float X, float Y)[] down)
    {
        _tracker.Begin();
        foreach (var (id, x, y) in down) _tracker.Down(id, new Vector2(x, y));
        _tracker.End(_pointers);
    }

    [Fact]
    public void A_held_pointer_is_down_every_frame_at_its_new_place()
    {
        Frame((0, 10, 20));
        Frame((0, 15, 25));

        Assert.Equal([new PointerState(0, new Vector2(15, 25), true)], _pointers);
    }

    [Fact]
    public void A_release_is_reported_once_at_the_last_place()
    {
        Frame((0, 10, 20));
        Frame();
        Assert.Equal([new PointerState(0, new Vector2(10, 20), false)], _pointers);

        Frame();
        Assert.Empty(_pointers);
    }

    [Fact]
    public void Pointers_are_listed_by_id_with_releases_among_them()
    {
        // Ids come in as 2, 0, 1, so sorted output cannot be an accident of call order.
        Frame((2, 1, 1), (0, 5, 5), (1, 3, 3));
        Frame((2, 2, 2), (0, 6, 6));

        Assert.Equal([
            new PointerState(0, new Vector2(6, 6), true),
            new PointerState(1, new Vector2(3, 3), false),
            new PointerState(2, new Vector2(2, 2), true),
        ], _pointers);
    }

    [Fact]
    public void Touches_get_small_ids_from_one_that_are_reused_after_they_end()
    {
        var ids = new TouchIds();

        ids.BeginFrame();
        var first = ids.PointerFor(9001);
        var second = ids.PointerFor(42);
        ids.EndFrame();
        // Touch 9001 is not asked for in this frame, so EndFrame frees its id 1, which touch 7
        // receives in the third frame while 42 keeps 2.
        ids.BeginFrame();
        var secondAgain = ids.PointerFor(42);
        ids.EndFrame();
        ids.BeginFrame();
        var third = ids.PointerFor(7);
        ids.PointerFor(42);
        ids.EndFrame();

        Assert.Equal((1, 2, 2, 1), (first, second, secondAgain, third));
    }
}
