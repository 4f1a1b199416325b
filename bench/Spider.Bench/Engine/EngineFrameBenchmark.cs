/*
 * Times the engine's frame work without the game's rules: Setup boots a headless host on a single
 * scene filled by Build, and Frame then steps that same runtime again and again. Build hands every
 * sixth card to Animate, which spreads four kinds of tween over them. Frame needs the runtime that
 * Setup stores, and the scene's state carries over from one measured frame to the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Spider.Engine;

namespace Spider.Bench.Engine;

/// <summary>
/// One frame of a table-sized scene: 300 sprites, 50 of them tweening, and a dock of interface elements.
/// The tweens last far longer than the run, so every measured frame advances all 50 without starting any.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    private const int SpriteCount = 300;
    private const int TweenCount = 50;
    private const float Forever = 1e9f;
    private const double FrameTime = 1.0 / 60.0;

    private Runtime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        var host = new HeadlessHost(new OneSceneApp(Build)).Boot();
        _runtime = host.Runtime;
        // Start the components and let the tweens take their start values before measuring.
        for (var i = 0; i < 10; i++) host.Step();
    }

    [Benchmark]
    public void Frame() => _runtime.Step(FrameTime);

    private static void Build(Scene scene)
    {
        scene.Create("camera").AddComponent<Camera>().SceneObject.LocalPosition = new Vector3(0, 0, -10);
        var back = new Sprite("cards/back", 256, 384);
        for (var i = 0; i < SpriteCount; i++)
        {
            var card = scene.Create("card" + i);
            // The integer division i / 10 gives the row, so the cards form ten columns and thirty
            // rows: card 0 lies at (-5, 3, 0) and card 299 at (4, -2.8, -2.99).
            card.LocalPosition = new Vector3(i % 10 - 5f, 3f - i / 10 * 0.2f, -i * 0.01f);
            var renderer = card.AddComponent<SpriteRenderer>();
            renderer.Sprite = back;
            renderer.SortingOrder = i % 3;
            renderer.Size = new Vector2(0.9f, 1.3f);
            // The step is 300 / 50 = 6, so cards 0, 6, ... 294 get tweens numbered 0 to 49. Keep
            // SpriteCount a multiple of TweenCount: with 40 the step would be 7 and 43 cards would
            // tween.
            if (i % (SpriteCount / TweenCount) == 0) Animate(card, renderer, i / (SpriteCount / TweenCount));
        }
        var canvas = scene.Create("dock");
        canvas.AddComponent<Canvas>().Mode = CanvasMode.Screen;
        for (var i = 0; i < 5; i++)
        {
            var button = scene.Create("button" + i, canvas);
            button.LocalPosition = new Vector3(1200 + i * 140, 60, 0);
            button.AddComponent<UiImage>().Size = new Vector2(120, 80);
            var caption = scene.Create("caption", button).AddComponent<TextLabel>();
            caption.Text = "Button " + i;
            caption.FontSize = 24;
        }
    }

    private static void Animate(SceneObject card, SpriteRenderer renderer, int n)
    {
        // Numbers 0 to 49 give 13 moves, 13 scalings, 12 fades and 12 vertical moves.
        switch (n % 4)
        {
            case 0: card.TweenMove(card.Position + new Vector3(3, -2, 0), Forever); break;
            case 1: card.TweenScale(new Vector3(2, 2, 1), Forever).SetEase(Ease.OutBack); break;
            case 2: renderer.TweenFade(0.2f, Forever).SetEase(Ease.InOutSine); break;
            default: card.TweenMoveY(-3, Forever).SetEase(Ease.Linear); break;
        }
    }
}
