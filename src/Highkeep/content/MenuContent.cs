/*
 * Builds the menu scene in code: a builder makes one canvas root with a MenuController on it, and
 * each build step adds a group or panel beneath. A step connects its buttons to controller methods
 * and stores in the controller's fields the objects it has to work on later. Positions are top
 * left corners with Y pointing down, relative to the parent. Small helpers at the end (Image,
 * Text, Label, Button, Panel, Group) create all the elements. Most texts carry a line number for
 * TextLanguageChanger instead of words.
 */
using System.Numerics;
using Highkeep.Game;
using Highkeep.Platform.Core;
using Highkeep.Platform.Rendering;
using Highkeep.Platform.UI;
using Highkeep.UI;

namespace Highkeep.Content;

/// <summary>The main menu scene: the town's tower gate at dusk behind the title, the main buttons,
/// the new-game panels and the settings panel, all on one canvas in the 1280 x 720 space.</summary>
public sealed class MenuContent : IContentFamily
{
    public const string SceneName = "Menu";

    public static readonly Color TextColor = new(0.97f, 0.92f, 0.80f);
    public static readonly Color TitleColor = new(1f, 0.82f, 0.42f);

    private static readonly Color Shadow = new(0.05f, 0.03f, 0.08f, 0.85f);
    private static readonly Color Sky = new(0.12f, 0.11f, 0.23f);
    private static readonly Color Dusk = new(0.27f, 0.19f, 0.32f);
    private static readonly Color Veil = new(0.02f, 0.02f, 0.05f, 0.6f);

    /// <summary>
    /// Each build gets its own builder, so the controller and sprite lookup it holds are not shared
    /// between worlds.
    /// </summary>
    public void Register(World world) => world.Scenes.Register(SceneName, w => new MenuBuilder(w).Build());

    private sealed class MenuBuilder
    {
        private const float ButtonFont = 30f;
        private const float ArrowSize = 56f;

        private readonly World _world;
        private readonly ISpriteLookup _sprites;
        /// <summary>
        /// Set at the start of Build, before the build steps run. They take its methods as click
        /// handlers at once, which would throw if it were still null.
        /// </summary>
        private MenuController _menu = null!;

        public MenuBuilder(World world)
        {
            _world = world;
            // The menu needs a sprite lookup: Image and Pressable use it without a null check.
            _sprites = world.Services.Get<ISpriteLookup>();
        }

        /// <summary>
        /// The order of the steps is the order of the root's children, and later children lie over
        /// earlier ones. The backdrop has to come first, as child 0, and the panels after the main
        /// buttons they cover.
        /// </summary>
        public void Build()
        {
            var root = _world.CreateObject(SceneName);
            root.AddComponent<Canvas>();
            _menu = root.AddComponent<MenuController>();
            _menu.flag_eng = _sprites.Find("Ui/flag_en");
            _menu.flag_ru = _sprites.Find("Ui/flag_ru");

            BuildBackdrop(root);
            BuildTitleScreen(root);
            BuildTitle(root);
            BuildMainButtons(root);
            BuildNewGameAsking(root);
            BuildDifficultyAsking(root);
            BuildSettings(root);

            // Made last so that it covers the whole menu when shown; it starts hidden.
            _menu.BG = Image(root, "BG", Vector2.Zero, new Vector2(1280, 720), null, Color.Black);
            _menu.BG.SetActive(false);

            // The sound player arrives with the first scene; a later copy removes itself.
            _world.Spawn(PresentationContent.AudioManagerPath, Vector3.Zero);
        }

        /// <summary>Child 0 of the menu: the scene behind everything.</summary>
        private void BuildBackdrop(SceneObject root)
        {
            var backdrop = Group(root, "Backdrop");
            Image(backdrop, "Sky", Vector2.Zero, new Vector2(1280, 720), null, Sky);
            Image(backdrop, "Dusk", new Vector2(0, 250), new Vector2(1280, 200), null, Dusk);
            // Twenty columns of 64 fill the width of 1280. The wall top ends at 440 where the wall
            // front begins, and that ends at 504 where the ground begins.
            for (var x = 0; x < 1280; x += 64)
            {
                Image(backdrop, "WallTop", new Vector2(x, 376), new Vector2(64, 64), "Tiles/town/wall_top_edge");
                Image(backdrop, "Wall", new Vector2(x, 440), new Vector2(64, 64), "Tiles/town/wall_front");
            }
            // Four rows of 64 from 504 reach 760, past the lower edge at 720, so no gap is left;
            // only the top 24 units of the last row fall inside.
            for (var row = 0; row < 4; row++)
            {
                for (var column = 0; column < 20; column++)
                {
                    // These two columns cover X 896 to 1024, within the gate picture's 720 to
                    // 1136, so the path leads up to the gate.
                    var onPath = column is 14 or 15;
                    // A fixed mix of four variants that looks the same on every build: column 14,
                    // row 1 gives 101 % 4, so "path_1".
                    var variant = (column * 7 + row * 3) % 4;
                    var tile = (onPath ? "Tiles/town/path_" : "Tiles/town/grass_") + variant;
                    Image(backdrop, "Ground", new Vector2(column * 64, 504 + row * 64), new Vector2(64, 64), tile);
                }
            }
            // Ten pieces, ending at X 640, short of the gate. They start 16 above the ground line
            // and so overlap the foot of the wall.
            for (var x = 0; x < 640; x += 64)
                Image(backdrop, "Fence", new Vector2(x, 488), new Vector2(64, 49), "Town/fence");
            Image(backdrop, "TowerGate", new Vector2(720, 160), new Vector2(416, 396), "Town/tower_gate");
            Image(backdrop, "Tree", new Vector2(590, 360), new Vector2(134, 170), "Town/tree");
            Image(backdrop, "Tree", new Vector2(1140, 372), new Vector2(134, 170), "Town/tree");
            Image(backdrop, "Well", new Vector2(190, 590), new Vector2(96, 111), "Town/well");
        }

        /// <summary>The dimmed scene (child 0, faded out after the tap) and the "Press on screen" label (child 1).</summary>
        private void BuildTitleScreen(SceneObject root)
        {
            var title = Group(root, "PressOnScreen");
            // The button is on the stretched group rather than the label, so a press anywhere on
            // the screen counts.
            title.AddComponent<UiButton>().OnClick += _menu.pressed;
            Image(title, "Veil", Vector2.Zero, new Vector2(1280, 720), null, Veil);
            Label(title, "PressLabel", new Vector2(340, 590), new Vector2(600, 60), 1, 40f);
            _menu.pressOnScreen = title;
        }

        private void BuildTitle(SceneObject root)
        {
            var title = Group(root, "Title");
            // Made before the name so that it lies behind it, shifted 4 right and 5 down. Both
            // texts must stay the same; the title is literal and has no language line.
            Text(title, "Shadow", new Vector2(44, 65), new Vector2(560, 130), "Highkeep", 112f, Shadow);
            Text(title, "Name", new Vector2(40, 60), new Vector2(560, 130), "Highkeep", 112f, TitleColor);
        }

        private void BuildMainButtons(SceneObject root)
        {
            // The group stretches over the canvas, so positions here are canvas positions. The
            // panel is a sibling of the buttons, not their parent: it only lies behind them, and
            // moving it does not move them. The four main buttons are 80 apart, 64 high with gaps
            // of 16.
            var group = Group(root, "Buttons");
            Panel(group, "Panel", new Vector2(110, 210), new Vector2(420, 370));
            _menu.continueButton = Button(group, "Continue", new Vector2(150, 240), new Vector2(340, 64), 2, _menu.continueGame);
            // The same controller method opens the question with true and, from the "No" button,
            // closes it with false.
            Button(group, "NewGame", new Vector2(150, 320), new Vector2(340, 64), 3, () => _menu.startNewGameAsking(true));
            Button(group, "Settings", new Vector2(150, 400), new Vector2(340, 64), 4, _menu.OpenSettings);
            Button(group, "Exit", new Vector2(150, 480), new Vector2(340, 64), 5, _menu.exitGame);
            Button(group, "RateApp", new Vector2(800, 648), new Vector2(250, 56), 86, _menu.rateApp, 26f);
            Button(group, "MusicCredit", new Vector2(1066, 648), new Vector2(190, 56), 97, _menu.openMusicCredit, 26f);
            _menu.buttons = group;
        }

        private void BuildNewGameAsking(SceneObject root)
        {
            // Positions inside are relative to the panel: "Yes" at X 90 is at 380 on the canvas.
            // The panel starts hidden, and the controller reaches it through the field set at the
            // end.
            var panel = Panel(root, "NewGameAsking", new Vector2(290, 200), new Vector2(700, 320));
            var question = Label(panel, "Question", new Vector2(40, 30), new Vector2(620, 150), 0, 34f);
            // Label has just added the text component, so it cannot be null here. Wrapping lets a
            // long question use the height of 150 instead of running past the width of 620.
            question.GetComponent<UiText>()!.Wrap = true;
            // "Yes" does not start a game; that is left to the "Start" button of the difficulty
            // panel.
            Button(panel, "Yes", new Vector2(90, 220), new Vector2(220, 64), 6, _menu.NewGameDifficultyAskingMenu);
            Button(panel, "No", new Vector2(390, 220), new Vector2(220, 64), 7, () => _menu.startNewGameAsking(false));
            panel.SetActive(false);
            _menu.newGameAsking = panel;
        }

        private void BuildDifficultyAsking(SceneObject root)
        {
            var panel = Panel(root, "NewGameDifficultyAsking", new Vector2(290, 180), new Vector2(700, 360));
            Label(panel, "Question", new Vector2(40, 30), new Vector2(620, 110), 106, 34f);
            // A separate label set from the one in the settings, with its own arrow handlers, so
            // the two choosers are stored in different fields.
            _menu.NewGameDifficultyLevelsText = DifficultyChooser(panel, new Vector2(150, 170),
                _menu.NewGameLeftDifficultyArrowPressed, _menu.NewGameRightDifficultyArrowPressed);
            Button(panel, "Start", new Vector2(230, 270), new Vector2(240, 64), 105, _menu.startNewGame);
            panel.SetActive(false);
            _menu.NewGameDifficultyAsking = panel;
        }

        private void BuildSettings(SceneObject root)
        {
            var panel = Panel(root, "SettingsPanel", new Vector2(300, 40), new Vector2(680, 640));
            Label(panel, "Caption", new Vector2(40, 24), new Vector2(600, 60), 4, 44f);

            var language = Image(panel, "Language", new Vector2(560, 24), new Vector2(96, 64), "Ui/flag_en");
            // Connected directly instead of through Pressable, which would give the flag the
            // pressed and disabled pictures of an ordinary button.
            language.AddComponent<UiButton>().OnClick += _menu.changeLanguage;
            _menu.languageButton = language;

            // Rows are 76 apart, from 110 to 414. A row's label and its control are placed
            // separately with the same Y, so both numbers must change together.
            Row(panel, "MusicRow", 110, 97);
            _menu.musicPoint = Switch(panel, "Music", 110, _menu.ChangeMusic);
            Row(panel, "SoundRow", 186, 98);
            _menu.soundPoint = Switch(panel, "Sound", 186, _menu.ChangeSound);
            Row(panel, "DifficultyRow", 262, 100);
            // The chooser is 306 wide, so from X 330 it ends at 636, in line with the right edge
            // of the switches (536 + 100).
            _menu.difficultyLevelsText = DifficultyChooser(panel, new Vector2(330, 262),
                _menu.LeftDifficultyArrowPressed, _menu.RightDifficultyArrowPressed);

            // This label, the window label and the window size have no language line and start
            // empty; the controller holds their text components and has to fill them in.
            _menu.fullscreenLabel = Text(panel, "FullscreenRow", new Vector2(40, 338), new Vector2(290, 56), "", ButtonFont, TextColor, TextAlign.Left)
                .GetComponent<UiText>();
            _menu.fullscreenPoint = Switch(panel, "Fullscreen", 338, _menu.ChangeFullscreen);
            _menu.windowSizeLabel = Text(panel, "WindowRow", new Vector2(40, 414), new Vector2(290, 56), "", ButtonFont, TextColor, TextAlign.Left)
                .GetComponent<UiText>();
            // Uses the chooser's spacing by hand (arrow, text at +60, arrow at +250), because a
            // single changing text takes the place of a set of labels.
            Button(panel, "WindowSmaller", new Vector2(330, 414), new Vector2(ArrowSize, ArrowSize), "<", _menu.SmallerWindowPressed);
            _menu.windowSizeText = Text(panel, "WindowSize", new Vector2(390, 414), new Vector2(186, 56), "", 28f, TextColor)
                .GetComponent<UiText>();
            Button(panel, "WindowLarger", new Vector2(580, 414), new Vector2(ArrowSize, ArrowSize), ">", _menu.LargerWindowPressed);

            Button(panel, "Back", new Vector2(220, 540), new Vector2(240, 64), 99, _menu.BackToMenu);
            panel.SetActive(false);
            _menu.Settings = panel;
        }

        private void Row(SceneObject panel, string name, float y, int lineId)
        {
            var label = Label(panel, name, new Vector2(40, y), new Vector2(290, 56), lineId, ButtonFont);
            // Text centres by default; captions are moved to the left so that they line up down
            // the panel.
            label.GetComponent<UiText>()!.Alignment = TextAlign.Left;
        }

        /// <summary>An on/off switch at the right of a settings row; returns its indicator.</summary>
        private SceneObject Switch(SceneObject panel, string name, float y, Action onClick)
        {
            // The button picture is the switch's body, and the square lies in the middle of its
            // width: 34 + 32 + 34 = 100.
            var button = Image(panel, name, new Vector2(536, y), new Vector2(100, ArrowSize), "Ui/button_normal", type: ImageType.Sliced);
            Pressable(button, onClick);
            // A bright square when on; the menu dims it when off.
            var point = Image(button, "Point", new Vector2(34, 10), new Vector2(32, 32), null, Color.White);
            // Without this the square would catch the pointer itself, instead of letting the press
            // through to the button beneath it.
            point.GetComponent<UiImage>()!.RaycastTarget = false;
            return point;
        }

        /// <summary>Arrows around the four difficulty labels (Easy, Normal, Hard, Impossible); returns the label set.</summary>
        private SceneObject DifficultyChooser(SceneObject panel, Vector2 topLeft, Action left, Action right)
        {
            Button(panel, "DifficultyLeft", topLeft, new Vector2(ArrowSize, ArrowSize), "<", left);
            var labels = Group(panel, "DifficultyLabels");
            // Group stretches its rectangle over the parent, so it is placed again here, between
            // the arrows: 60 to 246, with gaps of 4 on both sides.
            labels.GetComponent<UiRect>()!.Place(topLeft + new Vector2(60, 0), new Vector2(186, ArrowSize));
            for (var i = 0; i < 4; i++)
                Label(labels, "Difficulty" + i, Vector2.Zero, new Vector2(186, ArrowSize), 101 + i, ButtonFont);
            Button(panel, "DifficultyRight", topLeft + new Vector2(250, 0), new Vector2(ArrowSize, ArrowSize), ">", right);
            return labels;
        }

        /// <summary>
        /// The type of the sixth argument picks the overload: a number is a language line, while a
        /// string, as in the arrows, is shown as it stands.
        /// </summary>
        private SceneObject Button(SceneObject parent, string name, Vector2 topLeft, Vector2 size, int lineId, Action onClick, float fontSize = ButtonFont)
        {
            var button = ButtonBase(parent, name, topLeft, size, onClick);
            Label(button, "Label", Vector2.Zero, size, lineId, fontSize);
            return button;
        }

        private SceneObject Button(SceneObject parent, string name, Vector2 topLeft, Vector2 size, string text, Action onClick)
        {
            var button = ButtonBase(parent, name, topLeft, size, onClick);
            Text(button, "Label", Vector2.Zero, size, text, ButtonFont, TextColor);
            return button;
        }

        private SceneObject ButtonBase(SceneObject parent, string name, Vector2 topLeft, Vector2 size, Action onClick)
        {
            var button = Image(parent, name, topLeft, size, "Ui/button_normal", type: ImageType.Sliced);
            Pressable(button, onClick);
            return button;
        }

        /// <summary>
        /// Makes an existing picture clickable. The normal look stays the picture's own sprite, and
        /// only the pressed and disabled ones are set here. Buttons and switches both go through
        /// this, so a new button style needs changing here as well as in their base pictures.
        /// </summary>
        private void Pressable(SceneObject target, Action onClick)
        {
            var button = target.AddComponent<UiButton>();
            button.PressedSprite = _sprites.Find("Ui/button_pressed");
            button.DisabledSprite = _sprites.Find("Ui/button_disabled");
            button.OnClick += onClick;
        }

        private SceneObject Panel(SceneObject parent, string name, Vector2 topLeft, Vector2 size) =>
            Image(parent, name, topLeft, size, "Ui/panel", type: ImageType.Sliced);

        /// <summary>
        /// Starts with empty text, which TextLanguageChanger fills in from the line number. Use
        /// Text directly for words that must stay the same in every language or that other code
        /// sets.
        /// </summary>
        private SceneObject Label(SceneObject parent, string name, Vector2 topLeft, Vector2 size, int lineId, float fontSize)
        {
            var label = Text(parent, name, topLeft, size, "", fontSize, TextColor);
            label.AddComponent<TextLanguageChanger>().lineId = lineId;
            return label;
        }

        private SceneObject Text(SceneObject parent, string name, Vector2 topLeft, Vector2 size, string text, float fontSize, Color color,
            TextAlign alignment = TextAlign.Center)
        {
            var o = _world.CreateObject(name, parent);
            o.AddComponent<UiRect>().Place(topLeft, size);
            var label = o.AddComponent<UiText>();
            label.Text = text;
            label.FontSize = fontSize;
            label.Color = color;
            label.Alignment = alignment;
            label.VerticalAlignment = VerticalAlign.Middle;
            return o;
        }

        /// <summary>
        /// Without a sprite the result is a plain rectangle in the given colour, as for the sky,
        /// the veil and the switch squares. A missing colour becomes white, which leaves a sprite's
        /// own colours unchanged; the parameter is nullable because a default value must be a
        /// constant, which Color.White is not.
        /// </summary>
        private SceneObject Image(SceneObject parent, string name, Vector2 topLeft, Vector2 size, string? sprite, Color? color = null,
            ImageType type = ImageType.Simple)
        {
            var o = _world.CreateObject(name, parent);
            o.AddComponent<UiRect>().Place(topLeft, size);
            var image = o.AddComponent<UiImage>();
            image.Sprite = sprite is null ? null : _sprites.Find(sprite);
            image.Color = color ?? Color.White;
            image.Type = type;
            return o;
        }

        /// <summary>
        /// An empty holder that fills its parent, so children are placed in the parent's own
        /// coordinates and can be shown or hidden together.
        /// </summary>
        private SceneObject Group(SceneObject parent, string name)
        {
            var o = _world.CreateObject(name, parent);
            o.AddComponent<UiRect>().Stretch();
            return o;
        }
    }
}
