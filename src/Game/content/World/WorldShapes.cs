// The scenery pieces of the world, each a few faceted shapes added to a merged mesh at a ground point.
using System.Numerics;
using Engine.Mathx;

namespace Glimmerdale;

/// <summary>
/// Builds each scenery piece by adding a few simple shapes to the caller's mesh around a ground
/// point. Boxes and balls are placed by their centre, prisms and cones by their base, which
/// explains most of the height offsets. Many pieces take their variety from the mesh's Range and
/// Jitter, so adding or reordering such calls changes the look of what is built afterwards. Nothing
/// here blocks movement: callers such as Whisperwood register obstacles themselves.
/// </summary>
public static class WorldShapes
{
    /// <summary>
    /// These colours are shared across pieces and with the environments' own decoration, so a
    /// change shows in many places: Cloth, for instance, colours both awning stripes and mushroom
    /// stems.
    /// </summary>
    public static readonly Color Wood = Color.FromHex("#8B5A2B");
    public static readonly Color DarkWood = Color.FromHex("#5D3A1A");
    public static readonly Color Gold = Color.FromHex("#FFC83D");
    public static readonly Color Iron = Color.FromHex("#4A4F57");
    public static readonly Color White = Color.FromHex("#FFFFFF");
    public static readonly Color Cloth = Color.FromHex("#F6EFE0");

    /// <summary>
    /// Height is not scaled here; a piece with a size multiplies it in the argument, or its parts
    /// drift apart as it grows.
    /// </summary>
    private static Vector3 Up(float y) => new(0, y, 0);

    // ------------------------------------------------------------------ props of every environment

    /// <summary>A wooden crate; a good box is a darker chest with gold bands.</summary>
    public static void Crate(SceneryMesh m, Vector3 at, bool good)
    {
        if (!good)
        {
            m.Box(at + Up(0.4f), new Vector3(0.8f, 0.8f, 0.8f), Color.FromHex("#C98B4A"));
            // Both bands measure 0.84 against the crate's 0.8, so they stand 0.02 proud and their
            // faces do not coincide with the wood.
            m.Box(at + Up(0.4f), new Vector3(0.84f, 0.12f, 0.84f), DarkWood);
            m.Box(at + Up(0.4f), new Vector3(0.12f, 0.84f, 0.84f), DarkWood);
            return;
        }
        m.Box(at + Up(0.3f), new Vector3(1.0f, 0.6f, 0.7f), Color.FromHex("#7A4A24"));
        // Turning -90 degrees about z lays the prism along +x, so it starts at x = -0.5 and ends
        // at 0.5, the width of the body. Its axis lies at the body's top, 0.6, leaving only the
        // upper half visible as a rounded lid.
        m.Add(LowPoly.Prism(8), at + Up(0.6f) + new Vector3(-0.5f, 0, 0), new Vector3(0.7f, 1f, 0.7f) * new Vector3(1f, 1.0f, 1f), new Vector3(0, 0, -90), Color.FromHex("#8E5A2E"));
        m.Box(at + Up(0.45f), new Vector3(1.04f, 0.1f, 0.74f), Gold);
        m.Box(at + Up(0.45f), new Vector3(0.14f, 0.5f, 0.74f), Gold);
        // The lock straddles the body's face at z = 0.35, which makes +z the front of the chest.
        m.Box(at + new Vector3(0, 0.5f, 0.36f), new Vector3(0.16f, 0.18f, 0.06f), Gold);
    }

    /// <summary>Gold trim and a gem on a special chest.</summary>
    public static void Gilding(SceneryMesh m, Vector3 at)
    {
        // Sized for a good box at the same point: the gem's underside is at 1.15 - 0.2 = 0.95,
        // where the 0.35 high lid ends.
        m.Add(LowPoly.Ball(), at + new Vector3(0, 1.15f, 0), new Vector3(0.3f, 0.4f, 0.3f), MonsterRoster.GemCyan, 0f, unlit: true);
        m.Add(LowPoly.Prism(6), at, new Vector3(1.6f, 0.06f, 1.3f), Gold);
    }

    /// <summary>A pole with a pennant.</summary>
    public static void Banner(SceneryMesh m, Vector3 at, Color cloth, Color pole)
    {
        m.Add(LowPoly.Prism(5), at, new Vector3(0.14f, 3.2f, 0.14f), DarkWood);
        // Centred half its width from the pole, the cloth starts at the pole's axis and hangs
        // towards +x only.
        m.Box(at + new Vector3(0.35f, 2.6f, 0), new Vector3(0.7f, 0.9f, 0.04f), cloth);
        m.Add(LowPoly.Cone(4), at + Up(3.2f), new Vector3(0.2f, 0.3f, 0.2f), Gold);
        _ = pole;
    }

    /// <summary>The glowing ring shown on an arena while a battle runs.</summary>
    public static void BattleRing(SceneryMesh m, Vector3 at, float radius, Color color)
    {
        const int Pieces = 18;
        for (int i = 0; i < Pieces; i++)
        {
            // The pieces are 20 degrees apart whatever the radius. Their length grows with the
            // radius while their width stays 0.25, so the ring keeps its proportions around an
            // arena of another size.
            float a = 360f * i / Pieces;
            var p = at + EnvironmentKit.Forward(a) * radius;
            m.Add(LowPoly.Box, p + Up(0.03f), new Vector3(radius * 0.3f, 0.04f, 0.25f), color, a + 90f, unlit: true);
        }
        // The two end markers sit on the ring itself, at its lowest and highest x, so they move
        // apart with the radius.
        m.Add(LowPoly.Cone(6), at + new Vector3(-radius, 0, 0), new Vector3(0.5f, 0.7f, 0.5f), Color.FromHex("#5EC8F2"), 0f, unlit: true);
        m.Add(LowPoly.Cone(6), at + new Vector3(radius, 0, 0), new Vector3(0.5f, 0.7f, 0.5f), Color.FromHex("#F25E5E"), 0f, unlit: true);
    }

    /// <summary>A market stall with a striped awning, facing +z.</summary>
    public static void Stall(SceneryMesh m, Vector3 at, Color stripe)
    {
        m.Box(at + Up(0.6f), new Vector3(3f, 1.2f, 1.4f), Wood);
        m.Box(at + Up(1.22f), new Vector3(3.1f, 0.08f, 1.5f), DarkWood);
        foreach (float x in new[] { -1.45f, 1.45f })
            foreach (float z in new[] { -0.65f, 0.65f })
                m.Box(at + new Vector3(x, 1.35f, z), new Vector3(0.12f, 2.7f, 0.12f), DarkWood);
        // Six strips of 0.5 fill the 3 m width, with centres from -1.25 to 1.25. All share one
        // tilt, so their edges line up as one awning.
        for (int i = 0; i < 6; i++)
            m.Add(LowPoly.Box, at + new Vector3(-1.5f + 0.25f + i * 0.5f, 2.75f, 0.1f), new Vector3(0.5f, 0.08f, 1.9f), new Vector3(-14, 0, 0), i % 2 == 0 ? stripe : Cloth);
        // The goods are set by hand against the counter top at 1.26: this ball's underside is at
        // 1.42 - 0.17 = 1.25. Raise them if the counter grows.
        m.Add(LowPoly.Ball(), at + new Vector3(-0.8f, 1.42f, 0.2f), new Vector3(0.34f), Gold);
        m.Add(LowPoly.Ball(), at + new Vector3(-0.4f, 1.38f, 0.3f), new Vector3(0.26f), Gold);
        m.Add(LowPoly.Ball(), at + new Vector3(0.5f, 1.45f, 0.2f), new Vector3(0.3f, 0.4f, 0.3f), MonsterRoster.EggCream);
        m.Add(LowPoly.Ball(), at + new Vector3(0.9f, 1.4f, 0.3f), new Vector3(0.22f), MonsterRoster.GemCyan, 0f, unlit: true);
    }

    /// <summary>The bars that shut a passage (across z, centred on the passage).</summary>
    public static void Bars(SceneryMesh m, Vector3 at, float halfWidth, Color color)
    {
        // The limit lies 0.1 beyond the mirrored position of the first bar, so rounding in the
        // repeated 0.6 steps cannot drop the last one. A half width of 3 gives ten bars, from -2.7
        // to 2.7.
        for (float z = -halfWidth + 0.3f; z <= halfWidth - 0.2f; z += 0.6f)
            m.Add(LowPoly.Prism(6), at + new Vector3(0, 0, z), new Vector3(0.16f, 2.8f, 0.16f), Iron);
        m.Box(at + Up(2.3f), new Vector3(0.2f, 0.2f, halfWidth * 2f), Iron);
        m.Box(at + Up(0.9f), new Vector3(0.2f, 0.2f, halfWidth * 2f), Iron);
        // The coloured ball sits off centre towards -x, the side on which the lower-numbered
        // environments lie.
        m.Add(LowPoly.Ball(), at + new Vector3(-0.15f, 1.6f, 0), new Vector3(0.35f), color);
    }

    /// <summary>Two pillars with a lintel around a passage.</summary>
    public static void Archway(SceneryMesh m, Vector3 at, float halfWidth, Color stone, Color top)
    {
        // Pillar centres lie 0.5 outside the opening but the pillars are 1.2 wide, so each reaches
        // 0.1 into it.
        foreach (float z in new[] { -halfWidth - 0.5f, halfWidth + 0.5f })
        {
            m.Box(at + new Vector3(0, 1.9f, z), new Vector3(1.2f, 3.8f, 1.2f), stone);
            m.Box(at + new Vector3(0, 3.9f, z), new Vector3(1.4f, 0.3f, 1.4f), top);
        }
        // The lintel spans both pillars and ends flush with their caps, at halfWidth + 1.2. Its
        // underside, 3.95, sinks into the caps, which end at 4.05.
        m.Box(at + Up(4.3f), new Vector3(1.2f, 0.7f, halfWidth * 2f + 2.4f), stone);
    }

    // ------------------------------------------------------------------ plants and rocks

    /// <summary>A round tree: trunk and a few leafy balls.</summary>
    public static void RoundTree(SceneryMesh m, Vector3 at, float size, Color leaf)
    {
        // A turn of 60 degrees is enough, since a six-sided trunk looks the same after that. The
        // trunk ends at 1.6 inside the main crown, whose underside is at 1.3, both times size.
        m.Add(LowPoly.Prism(6, 0.7f), at, new Vector3(0.45f, 1.6f, 0.45f) * size, m.Jitter(Wood), m.Range(0, 60));
        m.Add(LowPoly.Ball(true), at + Up(2.2f * size), new Vector3(2.1f, 1.8f, 2.1f) * size, m.Jitter(leaf), m.Range(0, 360));
        m.Add(LowPoly.Ball(), at + new Vector3(0.55f, 2.7f, 0.2f) * size, new Vector3(1.2f) * size, m.Jitter(leaf, 0.1f), m.Range(0, 360));
        m.Add(LowPoly.Ball(), at + new Vector3(-0.5f, 2.5f, -0.3f) * size, new Vector3(1.1f) * size, m.Jitter(leaf, 0.1f), m.Range(0, 360));
    }

    /// <summary>A tall forest tree: a long trunk and stacked canopy cones.</summary>
    public static void TallTree(SceneryMesh m, Vector3 at, float size, Color leaf)
    {
        m.Add(LowPoly.Prism(6, 0.6f), at, new Vector3(0.55f, 3.2f, 0.55f) * size, m.Jitter(DarkWood), m.Range(0, 60));
        // Tiers start at 2.4, 3.7 and 5.0 and are 2.4 tall, so each hides the tip of the one
        // below. The whole tree is 7.4 times size high.
        for (int i = 0; i < 3; i++)
            m.Add(LowPoly.Cone(7), at + Up((2.4f + i * 1.3f) * size), new Vector3(3.0f - i * 0.75f, 2.4f, 3.0f - i * 0.75f) * size, m.Jitter(leaf), m.Range(0, 360));
    }

    /// <summary>A pine; with snow its tiers carry white caps.</summary>
    public static void Pine(SceneryMesh m, Vector3 at, float size, Color needles, bool snow)
    {
        m.Add(LowPoly.Prism(5, 0.6f), at, new Vector3(0.35f, 1.2f, 0.35f) * size, m.Jitter(DarkWood));
        for (int i = 0; i < 3; i++)
        {
            var p = at + Up((0.9f + i * 1.0f) * size);
            var s = new Vector3(2.2f - i * 0.55f, 1.7f, 2.2f - i * 0.55f) * size;
            m.Add(LowPoly.Cone(6), p, s, m.Jitter(needles), m.Range(0, 360));
            // At 0.9 up, the 1.7 tall tier has narrowed to about 0.47 of its base width, so a cap
            // of 0.55 lies outside the needles and stays visible. Its tip also ends slightly above
            // the tier's.
            if (snow) m.Add(LowPoly.Cone(6), p + Up(0.9f * size), s * new Vector3(0.55f, 0.5f, 0.55f), White, m.Range(0, 360));
        }
    }

    /// <summary>A faceted boulder.</summary>
    public static void Rock(SceneryMesh m, Vector3 at, float size, Color stone)
    {
        // The centre is lower than half the height, 0.3 against 0.45, so the boulder sits partly
        // in the ground and its tilt leaves no gap beneath.
        m.Add(LowPoly.Ball(), at + Up(0.3f * size), new Vector3(1.3f, 0.9f, 1.1f) * size, new Vector3(m.Range(-15, 15), m.Range(0, 360), m.Range(-15, 15)), m.Jitter(stone));
    }

    /// <summary>A low bush of two or three balls.</summary>
    public static void Bush(SceneryMesh m, Vector3 at, float size, Color leaf)
    {
        // Exactly two balls are added, both sunk 0.05 times size into the ground.
        m.Add(LowPoly.Ball(), at + Up(0.35f * size), new Vector3(1.1f, 0.8f, 1.0f) * size, m.Jitter(leaf), m.Range(0, 360));
        m.Add(LowPoly.Ball(), at + new Vector3(0.5f, 0.3f, 0.2f) * size, new Vector3(0.7f) * size, m.Jitter(leaf, 0.1f), m.Range(0, 360));
    }

    /// <summary>A little flower: a stem and a coloured head.</summary>
    public static void Flower(SceneryMesh m, Vector3 at, Color petals)
    {
        m.Add(LowPoly.Cone(3), at, new Vector3(0.06f, 0.38f, 0.06f), Color.FromHex("#3E8E2F"));
        // The head starts at 0.34, below the stem's tip at 0.38, and ends at 0.4, where the gold
        // centre stands. Flowers have one fixed size.
        m.Add(LowPoly.Prism(5, 1.4f), at + Up(0.34f), new Vector3(0.2f, 0.06f, 0.2f), petals, m.Range(0, 72));
        m.Add(LowPoly.Cone(4), at + Up(0.4f), new Vector3(0.08f, 0.05f, 0.08f), Gold);
    }

    /// <summary>A tuft of grass blades.</summary>
    public static void Tuft(SceneryMesh m, Vector3 at, Color blade)
    {
        // Position, height, shade and turn are drawn anew for each blade, so no two tufts need
        // look alike.
        for (int i = 0; i < 3; i++)
            m.Add(LowPoly.Cone(3), at + new Vector3(m.Range(-0.15f, 0.15f), 0, m.Range(-0.15f, 0.15f)), new Vector3(0.12f, m.Range(0.3f, 0.5f), 0.12f), m.Jitter(blade, 0.1f), m.Range(0, 360));
    }

    /// <summary>A mushroom with a spotted cap.</summary>
    public static void Mushroom(SceneryMesh m, Vector3 at, float size, Color cap)
    {
        m.Add(LowPoly.Prism(6, 0.8f), at, new Vector3(0.25f, 0.45f, 0.25f) * size, Cloth);
        m.Add(LowPoly.Ball(), at + Up(0.5f * size), new Vector3(0.7f, 0.4f, 0.7f) * size, m.Jitter(cap));
        // The spots' centres lie close to the cap's surface, so about half of each shows. The cap
        // is never turned, as the spots are placed for this one pose.
        m.Add(LowPoly.Ball(), at + new Vector3(0.15f, 0.66f, 0.1f) * size, new Vector3(0.12f) * size, White);
        m.Add(LowPoly.Ball(), at + new Vector3(-0.12f, 0.64f, -0.15f) * size, new Vector3(0.1f) * size, White);
    }

    /// <summary>A fence section along x: two posts and two rails.</summary>
    public static void Fence(SceneryMesh m, Vector3 at, float yaw, float length)
    {
        var along = EnvironmentKit.Right(yaw);
        // The given point is the middle of the section. Posts stand half a length to either side
        // and the rails run between their centres, so sections placed one length apart join up.
        foreach (float s in new[] { -0.5f, 0.5f })
            m.Add(LowPoly.Box, at + along * (s * length) + Up(0.55f), new Vector3(0.18f, 1.1f, 0.18f), m.Jitter(Wood), yaw);
        m.Add(LowPoly.Box, at + Up(0.8f), new Vector3(length, 0.12f, 0.08f), m.Jitter(Wood), yaw);
        m.Add(LowPoly.Box, at + Up(0.45f), new Vector3(length, 0.12f, 0.08f), m.Jitter(Wood), yaw);
    }

    /// <summary>A rounded hill outside the border (background).</summary>
    public static void Hill(SceneryMesh m, Vector3 at, float size, Color grass)
    {
        // The ball is centred on the ground, so only its upper half shows, 0.45 times size high.
        m.Add(LowPoly.Ball(true), at, new Vector3(2.2f, 0.9f, 1.8f) * size, m.Jitter(grass, 0.05f), m.Range(0, 360));
    }

    /// <summary>A cactus: a column with one or two arms.</summary>
    public static void Cactus(SceneryMesh m, Vector3 at, float size, Color green)
    {
        m.Add(LowPoly.Prism(6, 0.9f), at, new Vector3(0.45f, 2.2f, 0.45f) * size, m.Jitter(green));
        m.Add(LowPoly.Ball(), at + Up(2.2f * size), new Vector3(0.42f) * size, m.Jitter(green));
        // One draw decides the side for both parts of the single arm, which keeps them together.
        float side = m.Range(0, 1) < 0.5f ? -1 : 1;
        m.Add(LowPoly.Prism(6), at + new Vector3(side * 0.2f, 1.0f, 0) * size, new Vector3(0.25f, 0.5f, 0.25f) * size, new Vector3(0, 0, side * 90f), m.Jitter(green));
        m.Add(LowPoly.Prism(6), at + new Vector3(side * 0.65f, 1.0f, 0) * size, new Vector3(0.25f, 0.7f, 0.25f) * size, m.Jitter(green));
    }

    /// <summary>A layered rock table (mesa).</summary>
    public static void Mesa(SceneryMesh m, Vector3 at, float size, Color low, Color high)
    {
        m.Add(LowPoly.Prism(7, 0.85f), at, new Vector3(4f, 2.2f, 3.4f) * size, m.Jitter(low), m.Range(0, 360));
        // The upper block starts exactly where the lower one ends. The lower one narrows to 4 *
        // 0.85 = 3.4 there, leaving a thin ledge around the 3.3 wide block.
        m.Add(LowPoly.Prism(7, 0.8f), at + Up(2.2f * size), new Vector3(3.3f, 1.6f, 2.8f) * size, m.Jitter(high), m.Range(0, 360));
    }

    /// <summary>A natural rock arch over a gap of about 4 m.</summary>
    public static void RockArch(SceneryMesh m, Vector3 at, float yaw, Color rock, Color top)
    {
        var side = EnvironmentKit.Right(yaw);
        foreach (float s in new[] { -2.6f, 2.6f })
            m.Add(LowPoly.Prism(6, 0.75f), at + side * s, new Vector3(1.8f, 4.6f, 1.8f), m.Jitter(rock), yaw);
        for (int i = -3; i <= 3; i++)
        {
            // The height follows a parabola: 5.0 in the middle, about 4.93 one step out and 4.4 at
            // both ends, where the balls sink into the 4.6 high pillars.
            float y = 4.4f + 0.6f * (1f - (i * i) / 9f);
            // Comparing the remainder with 0 also works for negative i, where an odd value gives
            // -1, so the colours alternate evenly on both sides.
            m.Add(LowPoly.Ball(), at + side * (i * 0.9f) + Up(y), new Vector3(1.5f, 1.1f, 1.4f), m.Jitter(i % 2 == 0 ? rock : top), yaw);
        }
    }

    /// <summary>A snowman of three balls with a carrot nose.</summary>
    public static void Snowman(SceneryMesh m, Vector3 at, float yaw)
    {
        m.Add(LowPoly.Ball(true), at + Up(0.45f), new Vector3(0.95f), White);
        m.Add(LowPoly.Ball(true), at + Up(1.15f), new Vector3(0.7f), White);
        m.Add(LowPoly.Ball(true), at + Up(1.7f), new Vector3(0.5f), White);
        var front = EnvironmentKit.Forward(yaw);
        // The cone is tipped forward and starts at 0.22, inside the head's radius of 0.25, so its
        // base is hidden and no gap shows.
        m.Add(LowPoly.Cone(5), at + Up(1.7f) + front * 0.22f, new Vector3(0.1f, 0.3f, 0.1f), new Vector3(90, yaw, 0), Color.FromHex("#F28C28"));
        m.Add(LowPoly.Prism(6), at + Up(1.9f), new Vector3(0.36f, 0.3f, 0.36f), Color.FromHex("#2B2B33"));
    }

    /// <summary>An igloo of snow blocks with its entrance facing <paramref name="yaw"/>.</summary>
    public static void Igloo(SceneryMesh m, Vector3 at, float yaw)
    {
        // Centred on the ground, the ball shows as a dome 2.1 high with a radius of 2.5.
        m.Add(LowPoly.Ball(true), at, new Vector3(5f, 4.2f, 5f), Color.FromHex("#F4FAFF"), yaw);
        var front = EnvironmentKit.Forward(yaw);
        // At 2.3 from the centre the entrance overlaps the dome's edge, which joins the two
        // without a gap.
        m.Add(LowPoly.Prism(8), at + front * 2.3f, new Vector3(1.8f, 1.6f, 1.8f), Color.FromHex("#E6F0F8"), yaw);
        m.Add(LowPoly.Box, at + front * 3.0f + Up(0.6f), new Vector3(0.9f, 1.2f, 0.1f), Color.FromHex("#3A4A5C"), yaw);
    }

    /// <summary>A basalt column cluster.</summary>
    public static void Basalt(SceneryMesh m, Vector3 at, float size, Color rock)
    {
        for (int i = 0; i < 4; i++)
        {
            // Offsets of up to 0.6 against a width of 0.7 let the columns run into each other, so
            // they read as one cluster.
            var p = at + new Vector3(m.Range(-0.6f, 0.6f), 0, m.Range(-0.6f, 0.6f)) * size;
            m.Add(LowPoly.Prism(6), p, new Vector3(0.7f, m.Range(1.2f, 3.2f), 0.7f) * size, m.Jitter(rock, 0.1f), m.Range(0, 60));
        }
    }
}
