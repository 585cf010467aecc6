using System.Numerics;
using Highkeep.Content;
using Highkeep.Game;
using Highkeep.Platform.Core;
using Highkeep.Platform.Device;
using Highkeep.Platform.Input;
using Highkeep.Platform.Rendering;
using Highkeep.Platform.UI;
using Highkeep.Presentation;
using Highkeep.UI;

namespace Highkeep.Tests.Menu;

/// <summary>The menu scene in a world without art: stand-in sprites, a recording store, a headless
/// device and the pointer fed through the raw input as the host feeds it.</summary>
internal sealed class MenuRig
{
    public MenuRig(Action<RecordingStore>? prepare = null, string deviceLanguage = "English", IDisplayMode? display = null)
    {
        prepare?.Invoke(Store);
        Device.SystemLanguage = deviceLanguage;
        World = GameWorld.Create(new GameWorldOptions { LoadAssets = false, Store = Store, Device = Device, Input = Input });
        World.Services.Set<ISpriteLookup>(new NamedSprites());
        if (display is not null) World.Services.Set(display);
        World.Scenes.LoadImmediately(MenuContent.SceneName);
        Root = World.Find(MenuContent.SceneName)!;
        Menu = Root.GetComponent<MenuController>()!;
        World.Step();
    }

    public RecordingStore Store { get; } = new();

    public HeadlessDevice Device { get; } = new();

    public RawInput Input { get; } = new();

    public World World { get; }

    public SceneObject Root { get; }

    public MenuController Menu { get; }

    public SceneObject Object(string path) => Root.FindChild(path) ?? throw new InvalidOperationException($"No '{path}' in the menu.");

    /// <summary>Waits out the fade from black, taps the title and waits for the buttons.</summary>
    public MenuRig AtMainButtons()
    {
        WaitForFadeIn();
        Tap(new Vector2(640, 360));
        Assert.True(World.StepUntil(() => Menu.buttons!.ActiveSelf, 180));
        return this;
    }

    public void WaitForFadeIn() => Assert.True(World.StepUntil(() => !Menu.BG!.ActiveSelf, 300));

    public void Seconds(float seconds) => World.StepFrames((int)MathF.Ceiling(seconds * 60f));

    public void Tap(string path)
    {
        var target = Object(path);
        Assert.True(target.ActiveInHierarchy, $"'{path}' is not shown.");
        Tap(UiRect.ScreenRectOf(target).Center);
    }

    /// <summary>Down for a frame, lifted for a frame, then gone, as the host reports a click.</summary>
    public void Tap(Vector2 position)
    {
        Input.Pointers.Add(new PointerState(0, position, true));
        World.Step();
        Input.Pointers[0] = Input.Pointers[0] with { Down = false };
        World.Step();
        Input.Pointers.Clear();
    }

    public void PressKey(Key key)
    {
        Input.KeysDown.Add(key);
        World.Step();
        Input.KeysDown.Remove(key);
        World.Step();
    }

    /// <summary>The texts of every label shown now that takes its line from the text table.</summary>
    public List<(TextLanguageChanger Changer, string Text)> ShownLabels() =>
        World.FindObjectsOfType<TextLanguageChanger>()
            .Select(c => (c, c.GetComponent<UiText>()!.Text))
            .ToList();

    public List<string> PlayingTracks() =>
        AudioManager.Instance!.sounds.Where(s => s.loop && s.source!.IsPlaying).Select(s => s.name).ToList();

    public float Alpha(SceneObject? target) => target!.GetComponent<UiImage>()!.Color.A;

    private sealed class NamedSprites : ISpriteLookup
    {
        private readonly Dictionary<string, Sprite> _made = new();

        public Sprite? Find(string name)
        {
            if (!_made.TryGetValue(name, out var sprite))
                _made[name] = sprite = new Sprite(name, "test", 0, 0, 64, 64, 32, 32);
            return sprite;
        }
    }
}
