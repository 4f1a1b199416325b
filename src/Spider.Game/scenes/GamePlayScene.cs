using System.Numerics;
using Spider.Engine;

namespace Spider.Game;

/// <summary>
/// The table, built in code: camera, background, the table's root with the controller, the templates of a
/// column and a card, the dock, the message box, the windows and the keepers (sound, statistics, adverts).
/// </summary>
public sealed partial class GamePlayScene : ISceneDescription
{
    public const string SceneName = "GamePlayScene";

    // Far outside the view: templates are active (copies start active) but never seen or pressed.
    private static readonly Vector3 TemplatePlace = new(-1000, 0, 0);

    private readonly GameLaunch? _launch;

    /// <param name="launch">The launch step the table runs once it has started, if any.</param>
    public GamePlayScene(GameLaunch? launch = null) => _launch = launch;

    public string Name => SceneName;

    public IReadOnlyList<string> Preload { get; } = MakePreload();

    public void Build(Scene scene)
    {
        var view = new Vector2(7.5f * scene.Runtime.Screen.Width / scene.Runtime.Screen.Height, 7.5f);
        var camera = scene.Create("Main Camera");
        camera.LocalPosition = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>();

        var game = BuildTable(scene, view);
        game.interfaceFit = game.SceneObject.AddComponent<InterfaceFit>();
        game.sound = BuildSound(scene);
        game.ads = BuildAds(scene);
        BuildDock(scene, game);
        BuildHintBox(scene, game);
        BuildDemoBanner(scene, game);
        BuildWindows(scene, game, view);
        game.SceneObject.GetComponent<KeyboardShortcuts>()!.menu = BuildMenuBar(scene, game, view);
        BuildCover(scene, game);
        game.SceneObject.AddComponent<AutoSave>().game = game;
        game.SceneObject.AddComponent<SolverWatch>().game = game;
        game.SceneObject.AddComponent<NoMovesWatch>().game = game;
        if (_launch == null) return;
        var step = game.SceneObject.AddComponent<LaunchStep>();
        step.game = game;
        step.launch = _launch;
    }

    private static GameController BuildTable(Scene scene, Vector2 view)
    {
        var bg = scene.Create("Bg");
        bg.LocalPosition = new Vector3(0, 0, 1);
        // Scaled at start to the view's width and to a y scale of 1: the felt then fills the view.
        bg.LocalScale = new Vector3(1, 0.6f, 1);
        var felt = bg.AddComponent<SpriteRenderer>();
        felt.Sprite = scene.Runtime.Assets.Sprite("ui/felt");
        felt.Size = new Vector2(view.X, 7.5f);
        felt.SortingOrder = -100;
        bg.AddComponent<BoxCollider>().Size = new Vector3(view.X, 7.5f, 0);

        var gameMc = scene.Create("game_mc");
        // Its first child sets the height of the completed-run marker: level with the first cards of the columns.
        UiKit.Node(scene, "complete_height", gameMc, 0, 7.5f - 0.62f - 0.75f);
        var controllerObject = UiKit.Node(scene, "GameController", gameMc, 0, 0);
        var game = controllerObject.AddComponent<GameController>();
        var record = controllerObject.AddComponent<ScoreRecord>();
        controllerObject.AddComponent<KeyboardShortcuts>().game = game;
        game.dealClock = controllerObject.AddComponent<DealClock>();
        game.dealClock.game = game;
        game.game_mc = gameMc;
        game.Bg = bg;
        game.back_cards_container = scene.Create("back_cards_container");
        BuildColumnTemplate(scene);
        game.poker = BuildCardTemplate(scene);
        game.hint_mc = scene.Create("hint_mc");
        game.undo_temp_mc = scene.Create("undo_temp_mc");
        game.delay_mc = scene.Create("delay_mc");
        game.complete_glow = scene.Create("complete_glow");
        var marker = game.complete_glow.AddComponent<SpriteRenderer>();
        marker.Sprite = scene.Runtime.Assets.Sprite("ui/marker");
        marker.Size = new Vector2(1, 1.5f);
        marker.SortingOrder = 90;
        game.scoreRecord = record;
        return game;
    }

    private static SceneObject BuildColumnTemplate(Scene scene)
    {
        var group = scene.Create("group");
        group.LocalPosition = TemplatePlace;
        group.AddComponent<Group>();
        var glow = scene.Create("empty_glow", group);
        var renderer = glow.AddComponent<SpriteRenderer>();
        renderer.Sprite = scene.Runtime.Assets.Sprite("cards/empty");
        renderer.Size = new Vector2(1, 1.5f);
        renderer.SortingOrder = 50;
        return group;
    }

    private static SceneObject BuildCardTemplate(Scene scene)
    {
        var card = scene.Create("poker");
        card.LocalPosition = TemplatePlace + new Vector3(0, 20, 0);
        card.AddComponent<Poker>();
        card.AddComponent<BoxCollider>().Size = new Vector3(1, 1.5f, 0);
        var glow = scene.Create("glow", card).AddComponent<SpriteRenderer>();
        glow.Sprite = scene.Runtime.Assets.Sprite("cards/glow");
        glow.Size = new Vector2(440f / 360f, 620f / 360f);
        // Just under the hint copies (2000 + index), which are the cards that show their glow.
        glow.SortingOrder = 1999;
        var face = scene.Create("textureSprite", card).AddComponent<SpriteRenderer>();
        face.Sprite = scene.Runtime.Assets.Sprite("cards/back");
        face.Size = new Vector2(1, 1.5f);
        face.SortingOrder = 100;
        return card;
    }

    private static SoundManager BuildSound(Scene scene)
    {
        var assets = scene.Runtime.Assets;
        var keeper = scene.Create("SoundManager");
        var sound = keeper.AddComponent<SoundManager>();
        sound.audioMixer = new AudioMixer { VolumeParameter = "Sfx" };
        sound.sfxUI = scene.Create("sfxUI", keeper).AddComponent<AudioSource>();
        sound.sfxGame = scene.Create("sfxGame", keeper).AddComponent<AudioSource>();
        sound.sfxUI.Mixer = sound.audioMixer;
        sound.sfxGame.Mixer = sound.audioMixer;
        sound.click = assets.Clip("sounds/click");
        sound.hint = assets.Clip("sounds/hint");
        sound.PopupIn = assets.Clip("sounds/PopupIn");
        sound.PopupOut = assets.Clip("sounds/PopupOut");
        sound.cardClick = assets.Clip("sounds/cardClick");
        sound.shuffle = assets.Clip("sounds/shuffle");
        sound.win = assets.Clip("sounds/win");
        return sound;
    }

    /// <summary>The scene's scheduler; one kept from an earlier scene stays the one in use.</summary>
    private static AdManager BuildAds(Scene scene)
    {
        var kept = scene.Find("AdManager")?.GetComponent<AdManager>();
        var ads = scene.Create("AdManager").AddComponent<AdManager>();
        ads.MinimumToShowInt = 30;
        ads.MaxmumToShowInt = 60;
        return kept ?? ads;
    }

    /// <summary>The black cover the table fades in from.</summary>
    private static void BuildCover(Scene scene, GameController game)
    {
        var canvas = scene.Create("CoverCanvas");
        var c = canvas.AddComponent<Canvas>();
        c.Mode = CanvasMode.Screen;
        c.SortOrder = 100;
        var screen = scene.Runtime.Screen;
        var fade = UiKit.Image(scene, "Fade", canvas, null, screen.Width / 2f, screen.Height / 2f, screen.Width, screen.Height, catchesPointer: false);
        fade.Color = Color.Hex("#0b1f16");
        game.Fade = fade;
        game.interfaceFit.cover = fade;
    }

    private static List<string> MakePreload()
    {
        var paths = new List<string> { "cards/back", "cards/glow", "cards/empty", "ui/felt", "ui/dock", "ui/pill", "ui/marker", "ui/panel" };
        // One-suit faces: the mode of a first launch; the others load when first shown.
        for (var n = 1; n <= 13; n++) paths.Add(Poker.FacePath("Spade", n));
        return paths;
    }
}
