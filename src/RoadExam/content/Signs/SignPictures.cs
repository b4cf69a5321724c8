/*
 * Turns a sign name into a drawn picture through a table of small painting functions and a cache
 * of finished results. A lookup normalises the name, tries the cache, and on a miss runs the
 * table's function on a new painter, finishes the picture under that name and stores it. The
 * functions start from a shared background, such as the warning triangle or the ban disc, and add
 * the symbol on top. Shapes are laid back to front, so a border is made by a large shape followed
 * by a smaller one, and changing the order of calls changes what stays visible.
 */
using System.Collections.Concurrent;
using System.Numerics;

namespace RoadExam.Content.Signs;

/// <summary>Every road-sign picture the game can draw, by name: the signs the driving bank asks about, traffic lights in
/// each state, and the arrows of the answer lanes. Built once each, on first use.</summary>
/// <remarks>The kinds follow the common international conventions: a warning is a triangle point up with a red edge,
/// give way the same triangle point down, a ban a red ring, an order a blue disc, information a blue square. A light's
/// state shows by which lamp is lit (red top, amber middle, green bottom), with the lit lamp ringed in white.</remarks>
public static class SignPictures
{
    private static readonly Vector2 Middle = Vector2.Zero;
    /// <summary>
    /// Below the middle because a triangle's centre lies nearer its base than its point; "give-way"
    /// uses the mirrored +0.29 for its downward triangle.
    /// </summary>
    private static readonly Vector2 WarningCentre = new(0f, -0.29f);
    /// <summary>
    /// Anchor for symbols inside the warning triangle, kept low where the triangle is wide; several
    /// entries offset from it, so moving it shifts them together.
    /// </summary>
    private static readonly Vector2 WarningContent = new(0f, -0.27f);

    /// <summary>
    /// Keys must be lower case without outer spaces, because lookups trim and lower the name and
    /// then compare ordinally. A repeated key silently replaces the earlier entry. The table must
    /// stay declared above Names, whose initialiser reads its keys, since static initialisers run
    /// in textual order. Coordinates are in sign units: in "warning" the dot is centred at -0.5
    /// with radius 0.08, so its top is at -0.42, and the stroke ends 0.1 above that, at -0.32.
    /// </summary>
    private static readonly Dictionary<string, Func<SignPainter, SignPainter>> Painters = new(StringComparer.Ordinal)
    {
        ["warning"] = p => Warning(p).Bar(SignInk.Black, new Vector2(0f, -0.05f), new Vector2(0f, -0.42f) + new Vector2(0f, 0.1f), 0.14f).Disc(SignInk.Black, new Vector2(0f, -0.5f), 0.08f),
        ["give-way"] = p => p.Triangle(SignInk.Red, new Vector2(0f, 0.29f), 1.15f, pointUp: false).Triangle(SignInk.White, new Vector2(0f, 0.29f), 0.8f, pointUp: false),
        ["stop"] = p => p.Regular(SignInk.White, Middle, 1f, 8, MathF.PI / 8f).Regular(SignInk.Red, Middle, 0.92f, 8, MathF.PI / 8f).Text(SignInk.White, "STOP", Middle, 0.45f),
        ["no-entry"] = p => p.Disc(SignInk.Red, Middle, 1f).Box(SignInk.White, Middle, 1.4f, 0.34f),
        ["no-vehicles"] = p => Ban(p),
        ["speed-50"] = p => Ban(p).Text(SignInk.Black, "50", Middle, 0.75f),
        ["speed-80"] = p => Ban(p).Text(SignInk.Black, "80", Middle, 0.75f),
        ["speed-30"] = p => Ban(p).Text(SignInk.Black, "30", Middle, 0.75f),
        ["min-speed-30"] = p => Order(p).Text(SignInk.White, "30", Middle, 0.75f),
        ["parking"] = p => Information(p).Text(SignInk.White, "P", Middle, 1.2f),
        ["hospital"] = p => Information(p).Text(SignInk.White, "H", Middle, 1.2f),
        ["no-parking"] = p => BlueBan(p).Bar(SignInk.Red, new Vector2(-0.58f, 0.58f), new Vector2(0.58f, -0.58f), 0.2f),
        ["no-stopping"] = p => BlueBan(p).Bar(SignInk.Red, new Vector2(-0.58f, 0.58f), new Vector2(0.58f, -0.58f), 0.2f).Bar(SignInk.Red, new Vector2(-0.58f, -0.58f), new Vector2(0.58f, 0.58f), 0.2f),
        ["roundabout"] = Roundabout,
        ["crossing"] = p => Information(p).Triangle(SignInk.White, new Vector2(0f, -0.2f), 0.95f, pointUp: true).Walker(SignInk.Black, new Vector2(0f, -0.22f), 0.26f),
        ["pedestrians"] = p => Warning(p).Walker(SignInk.Black, WarningContent, 0.26f),
        ["children"] = p => Warning(p).Walker(SignInk.Black, WarningContent + new Vector2(-0.14f, 0.02f), 0.24f).Walker(SignInk.Black, WarningContent + new Vector2(0.17f, -0.06f), 0.18f),
        ["cyclists"] = p => Warning(p).Bicycle(SignInk.Black, WarningContent, 0.3f),
        ["cycle-path"] = p => Order(p).Bicycle(SignInk.White, new Vector2(0f, 0.05f), 0.55f),
        ["lights-red"] = p => Lights(p, red: true, amber: false, green: false),
        ["lights-amber"] = p => Lights(p, red: false, amber: true, green: false),
        ["lights-green"] = p => Lights(p, red: false, amber: false, green: true),
        ["lights-red-amber"] = p => Lights(p, red: true, amber: true, green: false),
        ["one-way"] = p => p.Box(SignInk.White, Middle, 1.3f, 1.95f).Box(SignInk.Blue, Middle, 1.18f, 1.83f).Arrow(SignInk.White, new Vector2(0f, -0.7f), new Vector2(0f, 0.75f), 0.28f),
        ["straight-only"] = p => Order(p).Arrow(SignInk.White, new Vector2(0f, -0.6f), new Vector2(0f, 0.65f), 0.26f),
        ["arrow-up"] = p => Order(p).Arrow(SignInk.White, new Vector2(0f, -0.6f), new Vector2(0f, 0.65f), 0.26f),
        ["arrow-left"] = p => Order(p).Arrow(SignInk.White, new Vector2(0.6f, 0f), new Vector2(-0.65f, 0f), 0.26f),
        ["arrow-right"] = p => Order(p).Arrow(SignInk.White, new Vector2(-0.6f, 0f), new Vector2(0.65f, 0f), 0.26f),
        ["keep-right"] = p => Order(p).Arrow(SignInk.White, new Vector2(-0.42f, 0.42f), new Vector2(0.48f, -0.48f), 0.26f),
        ["no-overtaking"] = p => Ban(p).Car(SignInk.Red, new Vector2(-0.3f, -0.1f), 0.22f).Car(SignInk.Black, new Vector2(0.3f, -0.1f), 0.22f),
        ["no-left-turn"] = p => Ban(p).ArrowPath(SignInk.Black, 0.16f, new Vector2(0.2f, -0.6f), new Vector2(0.2f, 0.15f), new Vector2(-0.5f, 0.15f)).Slash(),
        ["no-u-turn"] = p => Ban(p).ArrowPath(SignInk.Black, 0.15f, new Vector2(0.3f, -0.6f), new Vector2(0.3f, 0.25f), new Vector2(0.1f, 0.45f), new Vector2(-0.15f, 0.45f), new Vector2(-0.3f, 0.25f), new Vector2(-0.3f, -0.35f)).Slash(),
        ["priority-road"] = p => p.Regular(SignInk.White, Middle, 1f, 4, 0f).Regular(SignInk.Black, Middle, 0.92f, 4, 0f).Regular(SignInk.White, Middle, 0.86f, 4, 0f).Regular(SignInk.Yellow, Middle, 0.62f, 4, 0f),
        ["end-priority"] = EndPriority,
        ["two-way"] = p => Warning(p).Arrow(SignInk.Black, new Vector2(-0.15f, -0.6f), new Vector2(-0.15f, 0.12f), 0.1f).Arrow(SignInk.Black, new Vector2(0.15f, 0.08f), new Vector2(0.15f, -0.64f), 0.1f),
        ["narrow-road"] = p => Warning(p).Path(SignInk.Black, 0.1f, new Vector2(-0.35f, -0.62f), new Vector2(-0.35f, -0.35f), new Vector2(-0.15f, -0.15f), new Vector2(-0.15f, 0.1f)).Path(SignInk.Black, 0.1f, new Vector2(0.35f, -0.62f), new Vector2(0.35f, -0.35f), new Vector2(0.15f, -0.15f), new Vector2(0.15f, 0.1f)),
        ["crossroads"] = p => Warning(p).Bar(SignInk.Black, new Vector2(0f, -0.62f), new Vector2(0f, 0.12f), 0.15f).Bar(SignInk.Black, new Vector2(-0.38f, -0.3f), new Vector2(0.38f, -0.3f), 0.15f),
        ["rail-cross"] = RailCross,
        ["dead-end"] = p => Information(p).Box(SignInk.White, new Vector2(0f, -0.25f), 0.36f, 1.1f).Box(SignInk.Red, new Vector2(0f, 0.45f), 1.0f, 0.34f),
        ["hump"] = p => Warning(p).Box(SignInk.Black, new Vector2(0f, -0.55f), 0.9f, 0.1f).Ring(SignInk.Black, new Vector2(0f, -0.55f), 0.3f, 0f, 0f, MathF.PI, 12),
        ["slippery"] = Slippery,
        ["road-works"] = p => Warning(p).Walker(SignInk.Black, WarningContent + new Vector2(-0.1f, 0.02f), 0.24f).Bar(SignInk.Black, WarningContent + new Vector2(0.05f, 0.1f), WarningContent + new Vector2(0.35f, -0.35f), 0.07f).Triangle(SignInk.Black, WarningContent + new Vector2(0.35f, -0.3f), 0.16f, pointUp: true),
        ["bend-right"] = p => Warning(p).ArrowPath(SignInk.Black, 0.12f, new Vector2(-0.15f, -0.62f), new Vector2(-0.15f, -0.3f), new Vector2(-0.05f, -0.12f), new Vector2(0.18f, 0.0f), new Vector2(0.3f, 0.1f)),
        ["neutral"] = p => p.Regular(SignInk.White, Middle, 0.62f, 4, 0f).Regular(SignInk.Blue, Middle, 0.5f, 4, 0f),
    };

    // Shared by every engine in the process (tests run several side by side).
    private static readonly ConcurrentDictionary<string, SignPicture> Built = new(StringComparer.Ordinal);

    /// <summary>The names of every picture, in a stable order.</summary>
    public static IReadOnlyList<string> Names { get; } = Painters.Keys.Order(StringComparer.Ordinal).ToArray();

    /// <summary>The picture a lane or a panel shows when none is named: a plain diamond that tells nothing.</summary>
    public const string NeutralName = "neutral";

    /// <summary>
    /// Normalises the name as Find does, so " Stop " matches "stop"; the two must stay in step, or
    /// a name could exist here and still not be found. It paints nothing.
    /// </summary>
    public static bool Exists(string? name) => name != null && Painters.ContainsKey(name.Trim().ToLowerInvariant());

    /// <summary>The picture of this name, or null for an unknown one.</summary>
    public static SignPicture? Find(string? name)
    {
        if (name == null) return null;
        // The normalised form is also the cache key and the name given to the picture, so
        // different spellings of one name share one picture.
        var key = name.Trim().ToLowerInvariant();
        if (Built.TryGetValue(key, out var picture)) return picture;
        // Unknown names are not cached, so the cache can grow no larger than the table.
        if (!Painters.TryGetValue(key, out var paint)) return null;
        // Painting happens before GetOrAdd, so two threads missing together may both paint; the
        // first picture stored wins and both callers receive that one. Each run needs its own
        // painter, because a painter gathers the shapes added to it.
        return Built.GetOrAdd(key, paint(new SignPainter()).Finish(key));
    }

    /// <summary>
    /// Both triangles share one centre, which keeps the red border equally wide on all three sides.
    /// </summary>
    private static SignPainter Warning(SignPainter p) =>
        p.Triangle(SignInk.Red, WarningCentre, 1.15f, pointUp: true).Triangle(SignInk.White, WarningCentre, 0.82f, pointUp: true);

    /// <summary>
    /// The radii leave a ring 0.22 wide and a white field of radius 0.78 for the symbol.
    /// </summary>
    private static SignPainter Ban(SignPainter p) => p.Disc(SignInk.Red, Middle, 1f).Disc(SignInk.White, Middle, 0.78f);

    /// <summary>
    /// Same ring as Ban with a blue field; the parking and stopping bans add their own red bars,
    /// 0.2 wide against 0.16 in Slash.
    /// </summary>
    private static SignPainter BlueBan(SignPainter p) => p.Disc(SignInk.Red, Middle, 1f).Disc(SignInk.Blue, Middle, 0.78f);

    /// <summary>
    /// The white disc shows only as a rim 0.07 wide around the blue.
    /// </summary>
    private static SignPainter Order(SignPainter p) => p.Disc(SignInk.White, Middle, 1f).Disc(SignInk.Blue, Middle, 0.93f);

    /// <summary>
    /// Box takes full widths, so the white rim is (1.95 - 1.83) / 2 = 0.06 on each side.
    /// </summary>
    private static SignPainter Information(SignPainter p) => p.Box(SignInk.White, Middle, 1.95f, 1.95f).Box(SignInk.Blue, Middle, 1.83f, 1.83f);

    /// <summary>
    /// An extension method so that it can end a chain, after the arrow it has to cross out. Its
    /// ends lie about 0.82 from the middle, beyond the field's radius of 0.78, so the bar runs into
    /// the red ring without a gap.
    /// </summary>
    private static SignPainter Slash(this SignPainter p) => p.Bar(SignInk.Red, new Vector2(-0.58f, 0.58f), new Vector2(0.58f, -0.58f), 0.16f);

    // Three arrows chasing each other anticlockwise round the middle, as traffic goes where cars keep right.
    private static SignPainter Roundabout(SignPainter p)
    {
        // The result can be ignored because painter calls add to p itself.
        Order(p);
        for (var k = 0; k < 3; k++)
        {
            // Arrows start a third of a turn apart, the first 0.25 radians past the bottom of the
            // disc.
            var start = -MathF.PI / 2f + k * MathF.Tau / 3f + 0.25f;
            var points = new Vector2[5];
            for (var i = 0; i < points.Length; i++)
            {
                // Five points at 0.32 radian steps span 1.28 of the 2.09 radians each arrow has,
                // leaving about 0.81 between a tip and the next tail. The angle grows, which is
                // anticlockwise with +Y up.
                var angle = start + i * 0.32f;
                points[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 0.52f;
            }
            p.ArrowPath(SignInk.White, 0.13f, points);
        }
        return p;
    }

    /// <summary>
    /// Lamps sit 0.6 apart and a lit one has an outer radius of 0.3, so two lit neighbours, as in
    /// "lights-red-amber", just touch without overlapping. Enlarging the lit lamp or moving the
    /// lamps closer would break that.
    /// </summary>
    private static SignPainter Lights(SignPainter p, bool red, bool amber, bool green)
    {
        p.Box(SignInk.Black, Middle, 0.95f, 2f);
        Lamp(p, new Vector2(0f, 0.6f), red, SignInk.Red);
        Lamp(p, Middle, amber, SignInk.Amber);
        return Lamp(p, new Vector2(0f, -0.6f), green, SignInk.Green);
    }

    /// <summary>
    /// The white disc goes down before the coloured one and shows as a ring 0.05 wide; in reverse
    /// order it would hide the colour.
    /// </summary>
    private static SignPainter Lamp(SignPainter p, Vector2 at, bool lit, SignInk ink)
    {
        if (!lit) return p.Disc(SignInk.Unlit, at, 0.24f);
        return p.Disc(SignInk.White, at, 0.3f).Disc(ink, at, 0.25f);
    }

    /// <summary>
    /// Repeats the four diamonds of "priority-road", so a change to one must be made in both.
    /// </summary>
    private static SignPainter EndPriority(SignPainter p)
    {
        p.Regular(SignInk.White, Middle, 1f, 4, 0f).Regular(SignInk.Black, Middle, 0.92f, 4, 0f).Regular(SignInk.White, Middle, 0.86f, 4, 0f).Regular(SignInk.Yellow, Middle, 0.62f, 4, 0f);
        // Each step of i shifts a bar by (0.14, -0.14), at right angles to its direction, which
        // spaces the three evenly. The 0.98 scales the end point alone: for i = -1 the bar runs
        // from (-0.64, -0.36), on the outer diamond's edge, to about (0.35, 0.63), just inside the
        // opposite edge.
        for (var i = -1; i <= 1; i++) p.Bar(SignInk.Black, new Vector2(-0.5f + i * 0.14f, -0.5f - i * 0.14f), new Vector2(0.5f + i * 0.14f, 0.5f - i * 0.14f) * 0.98f, 0.07f);
        return p;
    }

    private static SignPainter RailCross(SignPainter p)
    {
        // Both red bars come before either white one; finishing one arm first would let the other
        // arm's red cut across its white at the crossing.
        p.Bar(SignInk.Red, new Vector2(-0.85f, -0.85f), new Vector2(0.85f, 0.85f), 0.42f).Bar(SignInk.Red, new Vector2(-0.85f, 0.85f), new Vector2(0.85f, -0.85f), 0.42f);
        // Narrower by 0.12 and slightly shorter, so red stays visible along the sides and at the
        // ends.
        return p.Bar(SignInk.White, new Vector2(-0.8f, -0.8f), new Vector2(0.8f, 0.8f), 0.3f).Bar(SignInk.White, new Vector2(-0.8f, 0.8f), new Vector2(0.8f, -0.8f), 0.3f);
    }

    private static SignPainter Slippery(SignPainter p)
    {
        Warning(p).Car(SignInk.Black, WarningContent + new Vector2(0f, 0.05f), 0.17f);
        // Base point for the skid marks, 0.2 below the symbol anchor, at (0, -0.47).
        var low = WarningContent + new Vector2(0f, -0.2f);
        p.Path(SignInk.Black, 0.06f, low + new Vector2(-0.3f, 0.05f), low + new Vector2(-0.2f, -0.08f), low + new Vector2(-0.3f, -0.22f), low + new Vector2(-0.2f, -0.34f));
        // The same zigzag moved 0.5 to the right, which keeps the two marks parallel; change both
        // together.
        return p.Path(SignInk.Black, 0.06f, low + new Vector2(0.2f, 0.05f), low + new Vector2(0.3f, -0.08f), low + new Vector2(0.2f, -0.22f), low + new Vector2(0.3f, -0.34f));
    }
}
