using System.Numerics;

namespace Spider.Engine;

/// <summary>
/// A burst of sparks flying out from the object's position and fading. <see cref="Restart"/> sets it back
/// to its beginning; showing and hiding is the object's active flag. The sparks are made once and reused.
/// </summary>
public sealed class StarBurst : Component
{
    private readonly List<(SceneObject Spark, SpriteRenderer Renderer, Vector2 Velocity, float Spin)> _sparks = new();
    private double _startedAt = double.NegativeInfinity;

    public Sprite? SparkSprite { get; set; }
    public int SparkCount { get; set; } = 48;
    public float Duration { get; set; } = 1.6f;
    public float Speed { get; set; } = 4f;
    public float SparkSize { get; set; } = 0.35f;
    public int SortingOrder { get; set; } = 6000;

    private float Elapsed => (float)(Runtime.Clock.Time - _startedAt);

    protected internal override bool KeepsAwake => Elapsed < Duration;

    /// <summary>Puts every spark back at the centre and starts the burst again.</summary>
    public void Restart()
    {
        if (_sparks.Count == 0) MakeSparks();
        _startedAt = Runtime.Clock.Time;
        Place(0f);
    }

    protected internal override void OnFrame()
    {
        if (_sparks.Count > 0) Place(Math.Min(Elapsed, Duration));
    }

    private void MakeSparks()
    {
        var random = new Random(7);
        for (var i = 0; i < SparkCount; i++)
        {
            var spark = Scene.Create("spark", SceneObject);
            var renderer = spark.AddComponent<SpriteRenderer>();
            renderer.Sprite = SparkSprite;
            renderer.SortingOrder = SortingOrder;
            renderer.Size = new Vector2(SparkSize, SparkSize);
            var angle = (float)(random.NextDouble() * Math.PI * 2);
            var speed = Speed * (0.45f + 0.55f * (float)random.NextDouble());
            _sparks.Add((spark, renderer, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed, 0.6f + (float)random.NextDouble()));
        }
    }

    private void Place(float t)
    {
        var k = t / Duration;
        foreach (var (spark, renderer, velocity, spin) in _sparks)
        {
            // Sparks slow down as they fly (ease-out) and fall a little.
            var travel = (1f - (1f - k) * (1f - k)) * Duration * 0.6f;
            spark.LocalPosition = new Vector3(velocity.X * travel, velocity.Y * travel - 0.8f * k * k, -0.01f);
            var size = 1f - 0.6f * k;
            spark.LocalScale = new Vector3(size * spin, size * spin, 1f);
            renderer.Color = renderer.Color with { A = k >= 1f ? 0f : 1f - k * k };
        }
    }
}
