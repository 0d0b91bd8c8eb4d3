using Marrowline.Engine;

namespace Marrowline.Content;

/// <summary>The tiles of a city atlas (8 x 8 tiles of 64 pixels) and the surfaces the builders
/// put on faces. Repeats are world units per tile: a brick course is about 0.25 high, a concrete
/// slab 2 units square, one sleeper every 1.5 units of track. Tiles 0 to 15 hold the materials,
/// the rest the signs, faces and painted details.</summary>
public static class Surfaces
{
    public const int AtlasTiles = 8, TilePixels = 64;

    public enum Tile
    {
        Plain, Brick, Concrete, Metal, Container, WindowDark, WindowLit, Glass,
        TrackBed, Gravel, Asphalt, LaneMark, RoofTiles, Gold, Cloud, ShadowRound,
        ShadowRect, Plaster, Wood, Leaves, Grass, Water, Stripes, Tarmac,
        Skyline, SkylineNight, SignCafe, SignShop, SignMetro, Poster, Shutter, Awning,
        Grille,
    }

    static Surface S(Tile t, float repeat, float glow = 0) => new((int)t, repeat, glow);

    public static readonly Surface Plain = Surface.Plain;
    public static readonly Surface Brick = S(Tile.Brick, 1.6f);
    public static readonly Surface Concrete = S(Tile.Concrete, 4f);
    public static readonly Surface Metal = S(Tile.Metal, 2f);
    public static readonly Surface Container = S(Tile.Container, 2.6f);
    /// <summary>One window stretched over each quad.</summary>
    public static readonly Surface WindowDark = S(Tile.WindowDark, 0);
    public static readonly Surface WindowLit = S(Tile.WindowLit, 0, 0.75f);
    public static readonly Surface Glass = S(Tile.Glass, 6f);
    /// <summary>Gravel with one sleeper per repeat; the lanes' centres fall on the sleepers' middles.</summary>
    public static readonly Surface TrackBed = S(Tile.TrackBed, 5f);
    public static readonly Surface Gravel = S(Tile.Gravel, 3f);
    public static readonly Surface Asphalt = S(Tile.Asphalt, 4f);
    public static readonly Surface LaneMark = S(Tile.LaneMark, 5f);
    public static readonly Surface RoofTiles = S(Tile.RoofTiles, 2.5f);
    public static readonly Surface Gold = S(Tile.Gold, 2.5f, 0.25f);
    public static readonly Surface Cloud = S(Tile.Cloud, 0);
    public static readonly Surface ShadowRound = S(Tile.ShadowRound, 0);
    public static readonly Surface ShadowRect = S(Tile.ShadowRect, 0);
    public static readonly Surface Plaster = S(Tile.Plaster, 3f);
    public static readonly Surface Wood = S(Tile.Wood, 2f);
    public static readonly Surface Leaves = S(Tile.Leaves, 1.5f);
    public static readonly Surface Grass = S(Tile.Grass, 3f);
    public static readonly Surface Water = S(Tile.Water, 8f);
    public static readonly Surface Stripes = S(Tile.Stripes, 0);
    public static readonly Surface Tarmac = S(Tile.Tarmac, 4f);
    public static readonly Surface Skyline = S(Tile.Skyline, 0);
    public static readonly Surface SkylineNight = S(Tile.SkylineNight, 0, 0.6f);
    public static readonly Surface SignCafe = S(Tile.SignCafe, 0, 0.5f);
    public static readonly Surface SignShop = S(Tile.SignShop, 0, 0.5f);
    public static readonly Surface SignMetro = S(Tile.SignMetro, 0, 0.6f);
    public static readonly Surface Poster = S(Tile.Poster, 0, 0.2f);
    public static readonly Surface Shutter = S(Tile.Shutter, 0);
    public static readonly Surface Awning = S(Tile.Awning, 0);
    /// <summary>The front of an air conditioner: a round fan guard over louvres, stretched once.</summary>
    public static readonly Surface Grille = S(Tile.Grille, 0);
    /// <summary>A face that lights itself fully (lamps, light strips).</summary>
    public static readonly Surface Lamp = new(0, 0, 1);

    /// <summary>One window of a facade: about a third lit, the rest dark (by a random draw).</summary>
    public static Surface Window(System.Random r, float litShare = 0.3f) => r.NextDouble() < litShare ? WindowLit : WindowDark;
}
