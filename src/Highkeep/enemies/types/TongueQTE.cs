using System.Numerics;
using Highkeep.Platform.Core;
using Highkeep.Platform.Rendering;
using Highkeep.Platform.UI;

namespace Highkeep.Enemies;

/// <summary>The escape button over a held hero: the fourth tap frees him. The button lives in the world
/// beside the smoker; its first child is the tappable image, kept over that spot on the screen.</summary>
public sealed class TongueQTE : Component
{
    public const int TapsToFree = 3;

    public int count;

    private UiButton? _press;

    protected override void Start()
    {
        _press = GameObject.GetComponentInChildren<UiButton>();
        if (_press is not null) _press.OnPress += tap;
    }

    public void tap()
    {
        count += 1;
        if (count <= TapsToFree) return;
        if (GameObject.Parent is not { } smoker) return;
        foreach (var child in smoker.Children)
        {
            if (child.GetComponent<Tongue>() is not { IsDestroyed: false } tongue) continue;
            tongue.destr(GameObject);
            return;
        }
    }

    protected override void LateUpdate()
    {
        if (GameObject.ChildCount == 0 || GameObject.GetChild(0).GetComponent<UiRect>() is not { } rect) return;
        if (Camera.FindMain(World) is not { } camera) return;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = camera.WorldToScreen(Transform.Position2);
    }

    protected override void OnDestroy()
    {
        if (_press is not null) _press.OnPress -= tap;
    }
}
