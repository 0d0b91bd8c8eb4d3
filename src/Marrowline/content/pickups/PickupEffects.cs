using System.Numerics;
using Marrowline.Engine;
using P = Marrowline.Content.Palette;

namespace Marrowline.Content;

/// <summary>
/// The effect objects of the pickups, built from small shared spark meshes: the glint of a coin
/// revealing itself, the burst of a coin or item taken (each with its sound), the board's side
/// sparks on a wall ride. Each is a <see cref="SparkBurst"/> (sparks as its children); the taken
/// effects wrap theirs in a <see cref="PlayParticle"/>.
/// </summary>
public static class PickupEffects
{
    /// <summary>A four-sided gem, 1 across, for sparks.</summary>
    static Mesh Spark(string name, Color color) => PickupMeshes.Shared("spark " + name, s => s.Sphere(Vector3.Zero, 0.5f, color, 2, 4));

    /// <summary>A burst of <paramref name="count"/> sparks spread round a circle facing the camera
    /// (and a little toward it), alternating the colours.</summary>
    public static GameObject Burst(string name, Transform parent, int count, float size, float spread, float duration, float drop, Color[] colors)
    {
        var root = parent != null ? new GameObject(name, parent) : GameObject.CreateTemplate(name);
        var burst = root.AddComponent<SparkBurst>();
        burst.duration = duration;
        burst.spread = spread;
        burst.drop = drop;
        burst.startScale = size;
        burst.endScale = size * 0.15f;
        for (int i = 0; i < count; i++)
        {
            float a = MathF.PI * 2 * i / count + 0.3f * (i % 2);
            float reach = i % 2 == 0 ? 1 : 0.7f;
            burst.directions.Add(new Vector3(MathF.Cos(a) * reach, MathF.Sin(a) * reach, -0.25f));
            var spark = new GameObject("Spark", root.transform);
            spark.AddComponent<MeshRenderer>().mesh = Spark(colors[i % colors.Length].ToString(), colors[i % colors.Length]);
            spark.SetActive(false);
        }
        return root;
    }

    static readonly Color[] GoldSparks = { P.GoldLight, P.White, P.Gold };
    static readonly Color[] ItemSparks = { P.Cyan, P.Yellow, P.Magenta, P.White, P.Green };
    static readonly Color[] BoardSparks = { P.Orange, P.Yellow, P.White };

    /// <summary>The glint of a coin or sky pickup revealing itself.</summary>
    public static GameObject Reveal(Transform parent) => Burst("ParCoin", parent, 6, 0.14f, 0.9f, 0.3f, 0, GoldSparks);

    /// <summary>A coin taken: a golden burst and the coin sound (its pitch rises through a streak).</summary>
    public static GameObject EatCoin(Transform parent) => Eat("ParEatCoin", parent, GameSounds.Get("audioCoin"), 8, 0.2f, 1.3f, 0.35f, GoldSparks);

    /// <summary>An item taken: a bigger, many-coloured burst and the item sound.</summary>
    public static GameObject EatItem(Transform parent) => Eat("ParEatItem", parent, GameSounds.Get("audioEatItem"), 14, 0.3f, 2.2f, 0.55f, ItemSparks);

    static GameObject Eat(string name, Transform parent, AudioClip sound, int count, float size, float spread, float duration, Color[] colors)
    {
        var root = new GameObject(name, parent);
        root.AddComponent<PlayParticle>().audioPlay = sound;
        Burst("Sparks", root.transform, count, size, spread, duration, -0.4f, colors);
        return root;
    }

    /// <summary>The board's side sparks (<see cref="PlaySparksSkis"/>): a short spray out of each
    /// edge of the deck, trailing backward.</summary>
    public static void BoardSparksOn(GameObject board)
    {
        var sparks = board.AddComponent<PlaySparksSkis>();
        sparks.parLeft = Side(board.transform, "ParLeft", -1);
        sparks.parRight = Side(board.transform, "ParRight", 1);
    }

    static SparkBurst Side(Transform board, string name, int side)
    {
        var g = Burst(name, board, 8, 0.09f, 0.7f, 0.5f, -0.2f, BoardSparks);
        g.transform.localPosition = new Vector3(side * 0.4f, 0, -0.3f);
        var burst = g.GetComponent<SparkBurst>();
        for (int i = 0; i < burst.directions.Count; i++)
        {
            var d = burst.directions[i];
            burst.directions[i] = new Vector3(side * MathF.Abs(d.X) * 0.6f, MathF.Abs(d.Y) * 0.5f, -0.6f - 0.4f * MathF.Abs(d.Y));
        }
        return burst;
    }
}
