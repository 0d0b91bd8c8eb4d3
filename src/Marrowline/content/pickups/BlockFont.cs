using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Content;

/// <summary>Block letters on a 5 x 7 grid, built from boxes: the challenge letters, the "x2"
/// badge and the question marks of the mystery box. Runs of filled cells become one box each,
/// and runs that repeat on the rows below grow down instead of stacking.</summary>
public static class BlockFont
{
    public const int Columns = 5, Rows = 7;

    static readonly Dictionary<char, string[]> glyphs = new()
    {
        ['A'] = new[] { ".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#" },
        ['B'] = new[] { "####.", "#...#", "#...#", "####.", "#...#", "#...#", "####." },
        ['C'] = new[] { ".###.", "#...#", "#....", "#....", "#....", "#...#", ".###." },
        ['D'] = new[] { "####.", "#...#", "#...#", "#...#", "#...#", "#...#", "####." },
        ['E'] = new[] { "#####", "#....", "#....", "####.", "#....", "#....", "#####" },
        ['F'] = new[] { "#####", "#....", "#....", "####.", "#....", "#....", "#...." },
        ['G'] = new[] { ".###.", "#...#", "#....", "#.###", "#...#", "#...#", ".####" },
        ['H'] = new[] { "#...#", "#...#", "#...#", "#####", "#...#", "#...#", "#...#" },
        ['I'] = new[] { ".###.", "..#..", "..#..", "..#..", "..#..", "..#..", ".###." },
        ['J'] = new[] { "..###", "...#.", "...#.", "...#.", "...#.", "#..#.", ".##.." },
        ['K'] = new[] { "#...#", "#..#.", "#.#..", "##...", "#.#..", "#..#.", "#...#" },
        ['L'] = new[] { "#....", "#....", "#....", "#....", "#....", "#....", "#####" },
        ['M'] = new[] { "#...#", "##.##", "#.#.#", "#.#.#", "#...#", "#...#", "#...#" },
        ['N'] = new[] { "#...#", "#...#", "##..#", "#.#.#", "#..##", "#...#", "#...#" },
        ['O'] = new[] { ".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###." },
        ['P'] = new[] { "####.", "#...#", "#...#", "####.", "#....", "#....", "#...." },
        ['Q'] = new[] { ".###.", "#...#", "#...#", "#...#", "#.#.#", "#..#.", ".##.#" },
        ['R'] = new[] { "####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#" },
        ['S'] = new[] { ".####", "#....", "#....", ".###.", "....#", "....#", "####." },
        ['T'] = new[] { "#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#.." },
        ['U'] = new[] { "#...#", "#...#", "#...#", "#...#", "#...#", "#...#", ".###." },
        ['V'] = new[] { "#...#", "#...#", "#...#", "#...#", "#...#", ".#.#.", "..#.." },
        ['W'] = new[] { "#...#", "#...#", "#...#", "#.#.#", "#.#.#", "#.#.#", ".#.#." },
        ['X'] = new[] { "#...#", "#...#", ".#.#.", "..#..", ".#.#.", "#...#", "#...#" },
        ['Y'] = new[] { "#...#", "#...#", ".#.#.", "..#..", "..#..", "..#..", "..#.." },
        ['Z'] = new[] { "#####", "....#", "...#.", "..#..", ".#...", "#....", "#####" },
        ['2'] = new[] { ".###.", "#...#", "....#", "...#.", "..#..", ".#...", "#####" },
        ['x'] = new[] { ".....", ".....", "#...#", ".#.#.", "..#..", ".#.#.", "#...#" },
        ['?'] = new[] { ".###.", "#...#", "....#", "...#.", "..#..", ".....", "..#.." },
        ['+'] = new[] { ".....", "..#..", "..#..", "#####", "..#..", "..#..", "....." },
    };

    public static bool Has(char ch) => glyphs.ContainsKey(ch);

    /// <summary>The filled cells of a glyph merged into rectangles: (column, row from the top, width, height).</summary>
    public static List<(int x, int y, int w, int h)> Blocks(char ch)
    {
        var rows = glyphs[ch];
        var done = new List<(int x, int y, int w, int h)>();
        var open = new List<(int x, int y, int w, int h)>();
        for (int y = 0; y < Rows; y++)
        {
            var runs = new List<(int x, int w)>();
            for (int x = 0; x < Columns; x++)
            {
                if (rows[y][x] != '#') continue;
                int start = x;
                while (x + 1 < Columns && rows[y][x + 1] == '#') x++;
                runs.Add((start, x - start + 1));
            }
            var next = new List<(int x, int y, int w, int h)>();
            foreach (var (x, w) in runs)
            {
                int i = open.FindIndex(o => o.x == x && o.w == w);
                if (i >= 0) { var o = open[i]; open.RemoveAt(i); next.Add((o.x, o.y, o.w, o.h + 1)); }
                else next.Add((x, y, w, 1));
            }
            done.AddRange(open);
            open = next;
        }
        done.AddRange(open);
        return done;
    }

    /// <summary>Adds the glyph's boxes to <paramref name="s"/>, centred on <paramref name="center"/>
    /// in the x-y plane: cells of <paramref name="cell"/> units, <paramref name="depth"/> deep
    /// along z. <paramref name="front"/> colours both faces across z, <paramref name="side"/> the edges.</summary>
    public static void Add(Sculpt s, char ch, Vector3 center, float cell, float depth, Color front, Color side)
    {
        foreach (var (x, y, w, h) in Blocks(ch))
        {
            float cx = center.X + (x + w / 2f - Columns / 2f) * cell;
            float cy = center.Y + (Rows / 2f - (y + h / 2f)) * cell;
            s.Slab(new Vector3(cx, cy, center.Z), new Vector3(w * cell, h * cell, depth), front, side);
        }
    }
}
