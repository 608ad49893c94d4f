/*
 * Checks the generated pictures of monsters, eggs and races by reading their pixels back. The
 * constructor registers what the icons are loaded from, Pixels copies a sprite's area out of its
 * texture, and the tests compare these copies: whole pictures for monsters and eggs, hue for the
 * race colours, and opacity alone for the race shapes.
 */
using Engine.Assets;
using Engine.Mathx;
using Engine.Scene;
using Engine.Ui;
using Glimmerdale;
using Orv;

namespace Game.Tests.Play;

/// <summary>The generated icons: every monster type and stage its own picture in its race's colours, eggs per type, a shape per race.</summary>
public class MonsterIconTests : PlayScope
{
    /// <summary>
    /// xUnit creates a new instance for each test, so this registration runs before each of them.
    /// </summary>
    public MonsterIconTests()
    {
        SoundCues.Register();
        MonsterTemplates.Register();
        FactoryAsset.Register();
    }

    private static Color32[] Pixels(Sprite sprite)
    {
        var t = sprite.Texture;
        var r = sprite.Rect;
        var pixels = new Color32[(int)r.width * (int)r.height];
        for (int y = 0; y < (int)r.height; y++)
            for (int x = 0; x < (int)r.width; x++)
            {
                // Sprite rows count from the bottom but the pixel array starts at the top: in a
                // texture 64 high, row 0 is read from stored row 63.
                int row = t.Height - 1 - ((int)r.y + y);
                int i = (row * t.Width + (int)r.x + x) * 4;
                pixels[y * (int)r.width + x] = new Color32(t.Pixels![i], t.Pixels[i + 1], t.Pixels[i + 2], t.Pixels[i + 3]);
            }
        return pixels;
    }

    private static Sprite IconOf(int type, int stage) =>
        Resources.Load<SceneObject>(MonsterTemplates.PathOf(type, stage))!.GetComponent<MonsterController>()!.Icon!;

    [Fact]
    public void Each_monster_type_and_stage_has_its_own_picture_mostly_in_its_races_body_colour()
    {
        var seen = new List<Color32[]>();
        foreach (int type in new[] { 0, 1, 6, 9, 14 })
            for (int stage = 1; stage <= 3; stage++)
            {
                var pixels = Pixels(IconOf(type, stage));
                // Compared with all the earlier pictures, so the 15 pictures are pairwise
                // different.
                Assert.DoesNotContain(seen, other => other.SequenceEqual(pixels));
                seen.Add(pixels);

                var opaque = pixels.Where(p => p.A > 200).ToList();
                Assert.InRange(opaque.Count, pixels.Length / 10, pixels.Length * 9 / 10);   // a figure, not a disc filling the square
                var body = MonsterRoster.BodyColor(MonsterRoster.RaceOf(type));
                // A pixel counts when its hue is close to the body or the accent colour; more than
                // a fifth of the opaque ones must.
                int near = opaque.Count(p => Distance(p, body) < 0.22f || Distance(p, MonsterRoster.AccentColor(MonsterRoster.RaceOf(type))) < 0.22f);
                Assert.True(near > opaque.Count / 5, "type " + type + " stage " + stage + " shows too little of its race's colours");
            }
    }

    /// <summary>
    /// Both colours are scaled to length 1 first, so (100, 50, 0) and (200, 100, 0) are at distance
    /// 0.
    /// </summary>
    private static float Distance(Color32 p, Color c)
    {
        // Shading darkens and lightens the part colour: compare the hue direction, not the brightness.
        var a = new System.Numerics.Vector3(p.R, p.G, p.B) / 255f;
        var b = new System.Numerics.Vector3(c.r, c.g, c.b);
        // Near-black has no usable direction and normalising it could give NaN; 1 lies well above
        // the 0.22 limit, so it never counts as a match.
        if (a.Length() < 1e-3f) return 1f;
        return (System.Numerics.Vector3.Normalize(a) - System.Numerics.Vector3.Normalize(b)).Length();
    }

    [Fact]
    public void The_four_eggs_of_a_race_differ_and_the_four_races_have_four_shapes()
    {
        var eggs = Enumerable.Range(4, 4).Select(t => Pixels(Factory.Monster.GetEggIconByType(t)!)).ToList();
        for (int i = 0; i < eggs.Count; i++)
            for (int j = i + 1; j < eggs.Count; j++)
                Assert.False(eggs[i].SequenceEqual(eggs[j]), "eggs of types " + (4 + i) + " and " + (4 + j) + " look the same");
        Assert.Same(IconOf(5, 0), Factory.Monster.GetEggIconByType(5));   // the egg template wears the same icon

        // Reduced to opaque or not, so two races that differ only in colour would fail.
        var races = new[] { MonsterRace.Leaf, MonsterRace.Wing, MonsterRace.Claw, MonsterRace.Skull, MonsterRace.None }
            .Select(r => Pixels(Factory.Monster.GetRaceIcon(r)!).Select(p => p.A > 128).ToArray()).ToList();
        // More than one pixel in twenty must differ, so a few changed edge pixels do not make a
        // new shape.
        for (int i = 0; i < races.Count; i++)
            for (int j = i + 1; j < races.Count; j++)
                Assert.True(races[i].Zip(races[j]).Count(x => x.First != x.Second) > races[i].Length / 20, "races " + i + " and " + j + " share a shape");
    }
}
