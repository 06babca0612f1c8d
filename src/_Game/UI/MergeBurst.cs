using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// A small burst of sparks in the tile's colour wherever a merge raises a tile. The sparks are made once and
/// reused, and they only ever move themselves: nothing on the board waits for them. Off under reduced motion.
/// </summary>
public sealed class MergeBurst : Behaviour
{
    public const int SPARKS_PER_MERGE = 8;
    public const int SPARK_COUNT = 64;
    public const float LIFETIME = 0.42f;
    private const float SPARK_SIZE = 0.2f;
    private const float REACH = 0.5f;

    /// <summary>Sparks start at the tile's edge (a cell is one unit), leaving its number in sight.</summary>
    private const float START_RADIUS = 0.38f;
    private const int SORTING_ORDER = 7;

    /// <summary>Turns each burst against the last so that neighbouring bursts don't look stamped.</summary>
    private const float GOLDEN_ANGLE = 2.3999632f;

    private MergeChain _mergeChain = null!;

    /// <summary>Hands the effect the chain whose merges it marks.</summary>
    internal void Setup(MergeChain mergeChain)
    {
        _mergeChain = mergeChain;
    }

    private readonly Spark[] _sparks = new Spark[SPARK_COUNT];
    private int _next;
    private int _bursts;
    private int _live;

    /// <summary>Sparks flying now.</summary>
    public int LiveSparks => _live;

    protected override void OnCreate()
    {
        Sprite dot = GameSprites.Circle;
        float scale = SPARK_SIZE * dot.PixelsPerUnit / dot.Width;
        for (int i = 0; i < SPARK_COUNT; i++)
        {
            GameObject obj = GameObject.CreateChild("Spark");
            obj.Transform.LocalScale = new Vector3(scale, scale, 1f);
            SpriteRenderer look = obj.AddComponent<SpriteRenderer>();
            look.Sprite = dot;
            look.SortingOrder = SORTING_ORDER;
            look.Enabled = false;
            _sparks[i] = new Spark { Look = look, Scale = scale };
        }
    }

    protected override void OnEnabled() => _mergeChain.OnMerge += Burst;

    protected override void OnDisabled() => _mergeChain.OnMerge -= Burst;

    protected override void Tick()
    {
        // Most frames have no merge in them: nothing to move.
        if (_live == 0)
        {
            return;
        }

        float dt = Runtime.Time.DeltaSeconds;
        for (int i = 0; i < SPARK_COUNT; i++)
        {
            ref Spark spark = ref _sparks[i];
            if (!spark.Look.Enabled)
            {
                continue;
            }

            spark.Age += dt;
            float t = spark.Age / LIFETIME;
            if (t >= 1f)
            {
                spark.Look.Enabled = false;
                _live--;
                continue;
            }

            float travel = Easing.Evaluate(Ease.OutQuad, t);
            spark.Look.Transform.Position = spark.From + new Vector3(spark.Direction * (START_RADIUS + travel * spark.Reach), 0f);
            float size = spark.Scale * (1f - t * t);
            spark.Look.Transform.LocalScale = new Vector3(size, size, 1f);
            spark.Look.Color = spark.Color.WithAlpha(1f - t);
        }
    }

    private void Burst(TilePiece piece, int link)
    {
        if (SettingsController.ReducedMotion)
        {
            return;
        }

        // A little lighter than the tile, so the sparks read against it as they leave.
        Color color = Color.Lerp(TilePalette.ColorOf(piece.Level), Color.White, 0.3f);
        Vector3 from = piece.Transform.Position with { Z = 0f };
        float turn = _bursts++ * GOLDEN_ANGLE;
        for (int k = 0; k < SPARKS_PER_MERGE; k++)
        {
            float angle = turn + k * MathF.Tau / SPARKS_PER_MERGE;
            ref Spark spark = ref _sparks[_next];
            _next = (_next + 1) % SPARK_COUNT;
            spark.From = from;
            spark.Direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            spark.Reach = REACH * (0.7f + 0.3f * ((k * 3 + _bursts) % 4) / 3f);
            spark.Age = 0f;
            spark.Color = color;
            spark.Look.Transform.Position = from + new Vector3(spark.Direction * START_RADIUS, 0f);
            spark.Look.Transform.LocalScale = new Vector3(spark.Scale, spark.Scale, 1f);
            spark.Look.Color = color;
            if (!spark.Look.Enabled)
            {
                spark.Look.Enabled = true;
                _live++;
            }
        }
    }

    private struct Spark
    {
        public SpriteRenderer Look;
        public float Scale;
        public Vector3 From;
        public Vector2 Direction;
        public float Reach;
        public float Age;
        public Color Color;
    }
}
