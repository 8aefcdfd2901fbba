/*
 * Builds the menus' sprites and the shine texture by laying simple shapes on a Raster, later
 * shapes over earlier ones, with positions and sizes as fractions of the picture and y growing
 * downwards. The fixed pictures sit in Lazy fields behind properties: the first read draws, and
 * later reads return the same object. Shop icons are chosen by environment and item, so ItemIcon
 * keeps them in a locked dictionary instead. Prepare reads both stores ahead of time, but nothing
 * depends on it having run, because a picture not yet drawn is drawn when asked for. Names, counts
 * and vehicle kinds come from GameCatalogue at the moment of drawing.
 */
using System.Numerics;
using BlueSiren.Content.Catalogue;
using BlueSiren.Content.Models;
using BlueSiren.Engine.Rendering;

namespace BlueSiren.Content.Frontend;

/// <summary>
/// The front end's pictures, drawn in code once per run and shared by every screen that shows
/// them: avatars, switch icons, level buttons, environment cards and the shine of the buttons.
/// </summary>
internal static class MenuPictures
{
    public static readonly Colour Navy = new(16, 34, 92);
    public static readonly Colour Gold = new(255, 200, 40);
    public static readonly Colour Skin = new(230, 180, 140);

    /// <summary>
    /// Lazy's default mode lets one thread run the factory while others wait for its result, so
    /// Prepare and a screen may ask for the same picture at once. The factories run on first read,
    /// not at type initialisation, so they can use colours and tables declared further down.
    /// </summary>
    private static readonly Lazy<Sprite[]> AvatarSprites = new(() => [.. GameCatalogue.Avatars.Select(static a => Avatar(a))]);
    private static readonly Lazy<Sprite[]> EnvironmentSprites = new(() => [.. GameCatalogue.Environments.Select(e => Environment(e.Index))]);
    /// <summary>
    /// Drawn in greys alone, so the picture has no hue of its own; the colours for level buttons
    /// are kept in EnvironmentTints.
    /// </summary>
    private static readonly Lazy<Sprite> LevelOpenSprite = new(() => new Raster(96, 96).Box(new Colour(190, 190, 190), 0.04f, 0.04f, 0.92f, 0.92f, 0.16f)
        .Box(new Colour(235, 235, 235), 0.1f, 0.08f, 0.8f, 0.4f, 0.12f).ToSprite("LevelOpen"));

    /// <summary>The tint of each environment's level buttons, by environment index.</summary>
    public static readonly Colour[] EnvironmentTints = [new(70, 130, 240), new(240, 150, 50), new(40, 175, 185), new(160, 90, 215), new(60, 170, 110)];
    private static readonly Lazy<Sprite> LevelLockedSprite = new(() => Padlock(new Raster(96, 96).Box(new Colour(80, 84, 96), 0.04f, 0.04f, 0.92f, 0.92f, 0.16f)).ToSprite("LevelLocked"));
    /// <summary>
    /// A full gold square with its middle cut out: the cut starts at 0.07 and ends at 0.93, which
    /// leaves an even frame 0.07 wide, about 7 of the 96 pixels.
    /// </summary>
    private static readonly Lazy<Sprite> LevelMarkerSprite = new(() => new Raster(96, 96).Box(Gold, 0f, 0f, 1f, 1f, 0.2f).Cut(0.07f, 0.07f, 0.86f, 0.86f, 0.14f).ToSprite("LevelMarker"));
    private static readonly Lazy<Sprite> SelectFrameSprite = new(() => new Raster(64, 64).Ring(Gold, 0.5f, 0.5f, 0.44f, 0.1f).ToSprite("SelectFrame"));
    private static readonly Lazy<Sprite> LockSprite = new(() => Padlock(new Raster(64, 64)).ToSprite("Lock"));
    private static readonly Lazy<Texture> ShineTexture = new(Shine);
    /// <summary>
    /// Both states are drawn together, so reading either one makes the other ready too.
    /// </summary>
    private static readonly Lazy<(Sprite On, Sprite Off)> SoundSprites = new(() => (Speaker(on: true), Speaker(on: false)));
    private static readonly Lazy<(Sprite On, Sprite Off)> MusicSprites = new(() => (Note(on: true), Note(on: false)));
    private static readonly Lazy<Sprite> CoinSprite = new(() => new Raster(48, 48).Circle(new Colour(200, 140, 20), 0.5f, 0.5f, 0.46f)
        .Circle(Gold, 0.5f, 0.5f, 0.38f).Box(new Colour(200, 140, 20), 0.44f, 0.26f, 0.12f, 0.48f, 0.04f).ToSprite("Coin"));

    /// <summary>
    /// Badge colours packed as 0xRRGGBB, which Avatar unpacks. Officers take them in turn and start
    /// again after the last: with six colours, officer 6 gets the colour of officer 0.
    /// </summary>
    private static readonly int[] OfficerBadges = [0x2E6BD6, 0xD64545, 0x1FA39A, 0x3C4A5C, 0x8A55C8, 0xE0A020];
    private static readonly Lazy<Sprite[]> PortraitSprites = new(() =>
        [.. GameCatalogue.Characters.Select((c, i) => Avatar(new AvatarEntry(c.Name, OfficerBadges[i % OfficerBadges.Length]), CharacterLook.Officer(i)))]);

    /// <summary>
    /// Each read returns the same array, not a copy, so callers must treat it as read-only; a
    /// changed element would show on every screen that uses it.
    /// </summary>
    public static Sprite[] Avatars => AvatarSprites.Value;

    /// <summary>The officers' icons of the character shop, in catalogue order.</summary>
    public static Sprite[] Portraits => PortraitSprites.Value;

    public static Sprite[] Environments => EnvironmentSprites.Value;

    public static Sprite LevelOpen => LevelOpenSprite.Value;

    public static Sprite LevelLocked => LevelLockedSprite.Value;

    public static Sprite LevelMarker => LevelMarkerSprite.Value;

    public static Sprite SelectFrame => SelectFrameSprite.Value;

    public static Sprite Lock => LockSprite.Value;

    public static Sprite Coin => CoinSprite.Value;

    public static Sprite SoundOn => SoundSprites.Value.On;

    public static Sprite SoundOff => SoundSprites.Value.Off;

    public static Sprite MusicOn => MusicSprites.Value.On;

    public static Sprite MusicOff => MusicSprites.Value.Off;

    /// <summary>
    /// Filled by ItemIcon alone and touched only under its lock, since a Dictionary can't take a
    /// write alongside other reads or writes.
    /// </summary>
    private static readonly Dictionary<(int, int), Sprite> ItemIcons = [];

    /// <summary>The weapon shop's icon of item <paramref name="index"/> in environment <paramref name="env"/>: a bike, a car or a boat.</summary>
    public static Sprite ItemIcon(int env, int index)
    {
        // The lock is held while drawing, so two threads can't draw the same icon twice. The price
        // is that a caller may wait for another item's drawing to finish.
        lock (ItemIcons)
        {
            if (!ItemIcons.TryGetValue((env, index), out var sprite))
            {
                // An environment or item number outside the catalogue throws in here, before the
                // store below, so a failed request leaves no entry behind.
                sprite = DrawItem(env, index);
                ItemIcons[(env, index)] = sprite;
            }
            return sprite;
        }
    }

    private static Sprite DrawItem(int env, int index)
    {
        var item = GameCatalogue.Items[env][index];
        // The paint shifts with the item's place in the list: index 0 gives (60, 110, 230) and
        // index 3 gives (210, 200, 110). Red is the first channel to reach the byte limit, with 3
        // the last index that fits, so a longer list needs smaller steps.
        var paint = new Colour((byte)(60 + (index * 50)), (byte)(110 + (index * 30)), (byte)(230 - (index * 40)));
        var r = new Raster(96, 96).Box(new Colour(10, 20, 50), 0f, 0f, 1f, 1f, 0.16f);
        // The environment's vehicle decides first; IsBike counts only where the environment drives
        // neither helicopters nor boats.
        if (GameCatalogue.Environments[env].Drives == VehicleKind.Helicopter)
        {
            Helicopter(r, paint, 0.5f, 0.5f, 0.9f);
        }
        else if (GameCatalogue.Environments[env].Drives == VehicleKind.Boat)
        {
            // Two triangles sharing a diagonal make the hull, 0.8 wide at the deck and 0.53 at the
            // keel. The cabin's foot, 0.38 + 0.17, meets the deck at 0.55.
            r.Triangle(paint, new Vector2(0.1f, 0.55f), new Vector2(0.9f, 0.55f), new Vector2(0.75f, 0.75f))
                .Triangle(paint, new Vector2(0.1f, 0.55f), new Vector2(0.75f, 0.75f), new Vector2(0.22f, 0.75f))
                .Box(Colour.White, 0.35f, 0.38f, 0.28f, 0.17f, 0.03f)
                .Line(new Colour(120, 180, 255), new Vector2(0.05f, 0.82f), new Vector2(0.95f, 0.82f), 0.04f);
        }
        else if (item.IsBike)
        {
            r.Ring(Colour.White, 0.27f, 0.66f, 0.14f, 0.05f).Ring(Colour.White, 0.73f, 0.66f, 0.14f, 0.05f)
                .Line(paint, new Vector2(0.27f, 0.66f), new Vector2(0.5f, 0.45f), 0.08f)
                .Line(paint, new Vector2(0.5f, 0.45f), new Vector2(0.73f, 0.66f), 0.08f)
                .Line(paint, new Vector2(0.4f, 0.42f), new Vector2(0.64f, 0.42f), 0.09f)
                .Line(Colour.White, new Vector2(0.64f, 0.42f), new Vector2(0.7f, 0.3f), 0.05f);
        }
        else
        {
            // The wheels come after the body so that they cover its lower edge, and the two lights
            // end at 0.3, exactly where the cabin roof begins.
            r.Box(paint, 0.1f, 0.45f, 0.8f, 0.2f, 0.05f).Box(paint, 0.26f, 0.3f, 0.46f, 0.2f, 0.06f)
                .Box(new Colour(40, 60, 80), 0.3f, 0.33f, 0.38f, 0.12f, 0.03f)
                .Circle(Colour.Black, 0.28f, 0.67f, 0.1f).Circle(Colour.Black, 0.72f, 0.67f, 0.1f)
                .Box(new Colour(235, 30, 30), 0.38f, 0.25f, 0.1f, 0.05f).Box(new Colour(30, 90, 255), 0.5f, 0.25f, 0.1f, 0.05f);
        }
        return r.ToSprite(item.Name);
    }

    /// <summary>
    /// Draws every picture now; the start-up screen runs it off the frame loop so the menus that
    /// follow find their pictures ready instead of drawing them in the frame that builds the scene.
    /// </summary>
    public static void Prepare()
    {
        // Reading each property is what draws it; the values are thrown away. SoundOff and
        // MusicOff are left out because they come with their pairs. For the shine only the texture
        // is made here, as materials are made per button.
        _ = (Avatars, Portraits, Environments, LevelOpen, LevelLocked, LevelMarker, SelectFrame, Lock, Coin, SoundOn, MusicOn, ShineTexture.Value);
        // The count must not exceed the length of Items or Environments, because ItemIcon looks up
        // both with this number.
        for (var env = 0; env < GameCatalogue.EnvironmentCount; env++)
        {
            for (var i = 0; i < GameCatalogue.Items[env].Length; i++)
            {
                _ = ItemIcon(env, i);
            }
        }
    }

    /// <summary>A new material for one button's shine: each shining button sweeps on its own clock.</summary>
    public static Material ShineMaterial() => new("Shine", ShineTexture.Value) { TextureScale = new Vector2(0.5f, 1f) };

    /// <summary>A round icon of a head and shoulders; an officer's shows their uniform and cap.</summary>
    private static Sprite Avatar(AvatarEntry entry, CharacterLook? look = null)
    {
        // Each cast keeps the lowest eight bits: 0x1FA39A gives 31, 163 and 154. The middle one
        // drops the red bits still above it, so these casts must stay unchecked.
        var badge = new Colour((byte)(entry.Rgb >> 16), (byte)(entry.Rgb >> 8), (byte)entry.Rgb);
        // Order matters: the head covers the collar, the cap covers the top of the head, and the
        // dark band and gold dot go over the cap. With no look given, shirt and cap are both navy.
        return new Raster(96, 96)
            .Circle(badge, 0.5f, 0.5f, 0.48f)
            .Box(look?.Shirt ?? Navy, 0.22f, 0.72f, 0.56f, 0.3f, 0.12f)
            .Circle(Skin, 0.5f, 0.5f, 0.2f)
            .Box(look?.Cap ?? Navy, 0.28f, 0.24f, 0.44f, 0.16f, 0.05f)
            .Box(Colour.Black, 0.26f, 0.36f, 0.48f, 0.05f, 0.02f)
            .Circle(Gold, 0.5f, 0.31f, 0.045f)
            .ToSprite("Avatar " + entry.Name);
    }

    private static Sprite Environment(int index)
    {
        var r = new Raster(192, 120);
        // Index 3 has no case of its own and takes the default scene. A new environment would get
        // that scene too until it has a case, and the name lookup at the end throws for an index
        // outside the catalogue.
        switch (index)
        {
            case 0:
                r.Fill(new Colour(120, 180, 235)).Box(new Colour(70, 74, 80), 0f, 0.78f, 1f, 0.22f);
                float[] heights = [0.5f, 0.3f, 0.62f, 0.4f, 0.55f, 0.28f];
                for (var i = 0; i < heights.Length; i++)
                {
                    // Subtracting the height from 0.78 stands each tower on the street: tower 2,
                    // 0.62 high, starts at 0.16. Towers are 1/6 apart and 0.15 wide, so a thin
                    // strip of sky shows between them.
                    r.Box(new Colour((byte)(90 + (i * 20)), (byte)(95 + (i * 10)), 120), i / 6f, 0.78f - heights[i], 0.15f, heights[i]);
                }
                break;
            case 1:
                // The two dark triangles share a diagonal and form a road that widens from 0.1 at
                // the horizon to 0.8 at the bottom edge.
                r.Fill(new Colour(250, 180, 110)).Box(new Colour(90, 150, 80), 0f, 0.55f, 1f, 0.45f)
                    .Triangle(new Colour(60, 64, 70), new Vector2(0.45f, 0.55f), new Vector2(0.55f, 0.55f), new Vector2(0.9f, 1f))
                    .Triangle(new Colour(60, 64, 70), new Vector2(0.45f, 0.55f), new Vector2(0.9f, 1f), new Vector2(0.1f, 1f))
                    .Line(Colour.White, new Vector2(0.5f, 0.6f), new Vector2(0.5f, 0.95f), 0.02f);
                break;
            case 2:
                r.Fill(new Colour(150, 200, 240)).Box(new Colour(30, 90, 160), 0f, 0.5f, 1f, 0.5f)
                    .Box(new Colour(236, 238, 242), 0.3f, 0.5f, 0.4f, 0.1f, 0.03f).Box(Navy, 0.32f, 0.58f, 0.36f, 0.08f, 0.02f)
                    .Box(new Colour(236, 238, 242), 0.42f, 0.38f, 0.16f, 0.12f, 0.02f);
                for (var i = 0; i < 5; i++)
                {
                    r.Line(new Colour(180, 220, 255), new Vector2(0.05f + (i * 0.2f), 0.8f), new Vector2(0.15f + (i * 0.2f), 0.8f), 0.02f);
                }
                break;
            case 4:
                r.Fill(new Colour(110, 170, 230)).Box(new Colour(70, 74, 80), 0f, 0.84f, 1f, 0.16f);
                float[] roofs = [0.34f, 0.22f, 0.4f, 0.28f, 0.36f, 0.2f];
                for (var i = 0; i < roofs.Length; i++)
                {
                    r.Box(new Colour((byte)(80 + (i * 18)), (byte)(88 + (i * 10)), 110), i / 6f, 0.84f - roofs[i], 0.14f, roofs[i]);
                }
                // The searchlight's beam from the helicopter down to a car in the street.
                r.Triangle(new Colour(255, 246, 190, 150), new Vector2(0.6f, 0.34f), new Vector2(0.44f, 0.9f), new Vector2(0.76f, 0.9f))
                    .Box(new Colour(255, 246, 190), 0.46f, 0.86f, 0.28f, 0.06f, 0.03f);
                // Drawn after the beam, so the skids, at 0.37, lie over the beam's tip at 0.34.
                Helicopter(r, new Colour(236, 238, 242), 0.6f, 0.26f, 0.5f);
                break;
            default:
                r.Fill(new Colour(70, 40, 90)).Box(new Colour(50, 54, 60), 0f, 0.7f, 1f, 0.3f)
                    .Circle(new Colour(235, 30, 30), 0.35f, 0.3f, 0.12f).Circle(new Colour(30, 90, 255), 0.65f, 0.3f, 0.12f)
                    .Circle(Colour.Black, 0.3f, 0.75f, 0.1f).Circle(Colour.Black, 0.7f, 0.75f, 0.1f)
                    .Line(new Colour(236, 238, 242), new Vector2(0.3f, 0.72f), new Vector2(0.7f, 0.62f), 0.06f);
                break;
        }
        return r.ToSprite("Environment " + GameCatalogue.Environments[index].Name);
    }

    /// <summary>A police helicopter seen from the side, centred at (<paramref name="x"/>, <paramref name="y"/>), <paramref name="size"/> wide.</summary>
    private static void Helicopter(Raster r, Colour paint, float x, float y, float size)
    {
        // X and Y map the machine's own 0 to 1 space onto the picture around its centre: with x
        // 0.6 and size 0.5, 0.3 becomes 0.5. Only positions go through them; widths and line
        // thicknesses are just multiplied by the size, since they must not take on the offset.
        float X(float u) => x + ((u - 0.5f) * size);
        float Y(float v) => y + ((v - 0.5f) * size);
        var s = size;
        r.Box(paint, X(0.3f), Y(0.4f), 0.36f * s, 0.24f * s, 0.1f * s)
            .Box(new Colour(40, 60, 90), X(0.5f), Y(0.43f), 0.14f * s, 0.1f * s, 0.04f * s)
            .Line(paint, new Vector2(X(0.3f), Y(0.5f)), new Vector2(X(0.06f), Y(0.44f)), 0.06f * s)
            .Line(paint, new Vector2(X(0.06f), Y(0.36f)), new Vector2(X(0.06f), Y(0.5f)), 0.05f * s)
            .Line(Colour.Black, new Vector2(X(0.1f), Y(0.3f)), new Vector2(X(0.9f), Y(0.3f)), 0.04f * s)
            .Line(Colour.Black, new Vector2(X(0.48f), Y(0.3f)), new Vector2(X(0.48f), Y(0.4f)), 0.04f * s)
            .Line(Colour.Black, new Vector2(X(0.3f), Y(0.72f)), new Vector2(X(0.7f), Y(0.72f)), 0.035f * s)
            .Box(new Colour(235, 30, 30), X(0.4f), Y(0.37f), 0.06f * s, 0.03f * s)
            .Box(new Colour(30, 90, 255), X(0.47f), Y(0.37f), 0.06f * s, 0.03f * s);
    }

    /// <summary>
    /// Draws on the raster it is given and returns it, so the same lock serves alone on a clear
    /// picture and on top of the locked level's square. The body goes over the ring, leaving its
    /// upper part as the shackle.
    /// </summary>
    private static Raster Padlock(Raster r)
        => r.Ring(new Colour(220, 220, 225), 0.5f, 0.42f, 0.16f, 0.07f)
            .Box(new Colour(220, 220, 225), 0.3f, 0.44f, 0.4f, 0.32f, 0.05f)
            .Circle(new Colour(60, 60, 70), 0.5f, 0.58f, 0.05f);

    private static Sprite Speaker(bool on)
    {
        // The cone's two triangles start at 0.3, inside the box that ends at 0.34, so no gap
        // shows. Everything here stays left of 0.6, which leaves the right side for the mark of
        // the state.
        var r = new Raster(64, 64)
            .Box(Colour.White, 0.18f, 0.38f, 0.16f, 0.24f)
            .Triangle(Colour.White, new Vector2(0.3f, 0.4f), new Vector2(0.52f, 0.18f), new Vector2(0.52f, 0.82f))
            .Triangle(Colour.White, new Vector2(0.3f, 0.4f), new Vector2(0.52f, 0.82f), new Vector2(0.3f, 0.6f));
        if (on)
        {
            r.Line(Colour.White, new Vector2(0.64f, 0.4f), new Vector2(0.64f, 0.6f), 0.06f)
                .Line(Colour.White, new Vector2(0.78f, 0.3f), new Vector2(0.78f, 0.7f), 0.06f);
        }
        else
        {
            r.Line(new Colour(235, 60, 60), new Vector2(0.62f, 0.35f), new Vector2(0.88f, 0.65f), 0.07f)
                .Line(new Colour(235, 60, 60), new Vector2(0.88f, 0.35f), new Vector2(0.62f, 0.65f), 0.07f);
        }
        return r.ToSprite(on ? "SoundOn" : "SoundOff");
    }

    private static Sprite Note(bool on)
    {
        var r = new Raster(64, 64)
            .Circle(Colour.White, 0.32f, 0.72f, 0.12f).Circle(Colour.White, 0.7f, 0.64f, 0.12f)
            .Box(Colour.White, 0.39f, 0.22f, 0.06f, 0.5f).Box(Colour.White, 0.77f, 0.14f, 0.06f, 0.5f)
            .Line(Colour.White, new Vector2(0.42f, 0.24f), new Vector2(0.8f, 0.16f), 0.09f);
        if (!on)
        {
            // Drawn last so that the stroke crosses over the notes.
            r.Line(new Colour(235, 60, 60), new Vector2(0.1f, 0.1f), new Vector2(0.9f, 0.9f), 0.08f);
        }
        return r.ToSprite(on ? "MusicOn" : "MusicOff");
    }

    /// <summary>
    /// A soft white band near the left edge of an otherwise clear texture. A picture spans half of
    /// it (the material's scale), so at the offset where a sweep rests the band is out of sight.
    /// </summary>
    private static Texture Shine()
        => new Raster(128, 16).Paint(new Colour(255, 255, 255, 150), static p =>
        {
            // Distance from a slightly slanted centre line, at x 0.14 on the top edge and 0.10 on
            // the bottom. Strength is 1 on the line, 0.5 at a distance of 0.03 and 0 at 0.06, then
            // negative, which Paint has to treat as clear. The band therefore ends by x 0.2, well
            // inside the first half of the texture.
            var d = MathF.Abs(p.X - 0.12f + ((p.Y - 0.5f) * 0.04f));
            return 1f - (d / 0.06f);
        }).ToTexture("Shine");
}
