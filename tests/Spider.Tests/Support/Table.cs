using System.Numerics;
using Spider.Engine;
using Spider.Game;

namespace Spider.Tests;

/// <summary>The play scene on the headless host, driven as a player would: commands, pointer, clock.</summary>
public sealed class Table
{
    private Table(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    /// <summary>The controller of the table now open.</summary>
    public GameController Game => Host.The<GameController>("GameController");
    public Scene Scene => Host.Scene;
    public IPreferenceStore Prefs => Host.Prefs;

    /// <summary>
    /// Opens the play scene directly and runs its first frame (the controller's start); <paramref name="app"/> sets up
    /// what the host offers the game before that.
    /// </summary>
    public static Table Open(int width = 1920, int height = 1080, int seed = 1, IPreferenceStore? prefs = null, Action<AppServices>? app = null)
    {
        var host = new HeadlessHost(new SpiderGame(), width, height, seed, prefs);
        app?.Invoke(host.Runtime.App);
        host.Open(GamePlayScene.SceneName);
        host.Step();
        return new Table(host);
    }

    /// <summary>Opens the play scene as a launch of the desktop build does: it resumes the save, or deals at once.</summary>
    public static Table Launch(MemorySaveFile save, IPreferenceStore? prefs = null, int seed = 1, GameLaunch? launch = null)
    {
        var host = new HeadlessHost(new SpiderGame(launch ?? new GameLaunch()), 1920, 1080, seed, prefs, save).Open(GamePlayScene.SceneName);
        host.Step();
        return new Table(host);
    }

    public Group Column(int i) => Game.groupObjectArr[i].GetComponent<Group>()!;
    public static Poker Card(SceneObject card) => card.GetComponent<Poker>()!;

    public void Advance(double seconds) => Host.Advance(seconds);

    /// <summary>Starts a shuffled deal from the new-game window, as the player would, and lets it lay out.</summary>
    public void Deal(double settle = 3.0)
    {
        Game.showWindow("NewGameWindow");
        Game.GameBtn("randomShuffleBtn");
        Advance(settle);
    }

    public Vector2 ScreenOf(SceneObject obj) => Host.WorldToScreen(obj.Position);

    /// <summary>Presses a card (a little below its top edge, where it shows when covered), drags and releases over a column.</summary>
    public void DragTo(SceneObject card, int toColumn)
    {
        var from = PressPoint(card);
        Host.PointerDown(from);
        var to = Host.WorldToScreen(Game.groupObjectArr[toColumn].Position);
        Host.PointerMove((from + to) / 2);
        Host.PointerMove(to with { Y = from.Y });
        Host.PointerUp(to with { Y = from.Y });
    }

    /// <summary>The screen point on the visible strip of a card: just below its top edge.</summary>
    public Vector2 PressPoint(SceneObject card)
    {
        var top = card.Position + new Vector3(0, GameController.card_hei / 2f - 0.06f, 0);
        return Host.WorldToScreen(top);
    }

    /// <summary>Puts exactly these cards into a column (first is furthest back), face up from <paramref name="faceUpFrom"/>, and runs a frame.</summary>
    public void SetColumn(int column, int faceUpFrom, params (int number, string suit)[] cards)
    {
        var group = Column(column);
        foreach (var old in group.pokerArr) Scene.Destroy(old);
        group.pokerArr = new List<SceneObject>();
        for (var i = 0; i < cards.Length; i++)
        {
            var card = Scene.Instantiate(Game.poker);
            card.LocalScale = Vector3.One * GameController.card_scale;
            Game.cardsCreatedArr.Add(card);
            var p = Card(card);
            p.num = cards[i].number;
            p._type = cards[i].suit;
            p.isCharacter = true;
            p.image_path = Poker.FacePath(p._type, p.num);
            p.isOpen = i >= faceUpFrom;
            // Face up shows the face, as the game lays a card out; face down keeps the back the copy was made with.
            if (p.isOpen) p.FaceRenderer.Sprite = Host.Runtime.Assets.Sprite(p.image_path);
            p.Glow.SetActive(false);
            group.addPoker(card);
        }
        group.restore();
        // A frame, so that the table stands as the game lays it out for these cards (smaller cards for a long column).
        Host.Step();
    }
}
