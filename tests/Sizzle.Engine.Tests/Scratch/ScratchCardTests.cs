using System.Numerics;
using Sizzle.Engine;
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Scratch;

[Collection(AllocationMeasurement.Name)]
public class ScratchCardTests
{
    // 2 by 2 units (100 pixels at 50 a unit) around the origin; a brush of 0.25 units is 12.5 pixels.
    private static Sprite Picture(Color colour) => Sprite.Create("card", Texture.Solid("card", 100, 100, colour), 50f);

    private static ScratchCard Card(TestWorld w, ScratchMode mode, Sprite? picture = null)
    {
        var go = w.Create("Card");
        go.AddComponent<SpriteRenderer>().sprite = picture ?? Picture(Color.white);
        var card = go.AddComponent<ScratchCard>();
        card.mode = mode;
        card.brushRadius = 0.25f;
        card.inputEnabled = false;
        // The mode is set after the card woke (as a script would); a fresh erase card starts whole.
        if (mode == ScratchMode.Erase) card.Fill();
        return card;
    }

    private static Camera MainCamera(TestWorld w)
    {
        var cam = w.Create("Main Camera").AddComponent<Camera>();
        cam.orthographicSize = 7.5f;
        return cam;
    }

    [Theory]
    [InlineData(ScratchMode.Reveal, 0.25)] // a band a quarter of the card tall is painted in
    [InlineData(ScratchMode.Erase, 0.75)]  // the same band is wiped off a whole card
    public void A_stroke_across_the_middle_changes_progress_by_the_band_it_covers(ScratchMode mode, double expected)
    {
        using var w = new TestWorld();
        var card = Card(w, mode);
        Assert.Equal(mode == ScratchMode.Reveal ? 0f : 1f, card.progress);

        card.ScratchLine(new Vector3(-1.5f, 0, 0), new Vector3(1.5f, 0, 0));

        Assert.Equal(expected, card.progress, 0.002);
    }

    /// <summary>
    /// A card turned, mirrored or stretched by its transform: the brush is round in the world, so a
    /// straight stroke across the card paints the band it sweeps there. On a 2 by 2 card a
    /// horizontal stroke 0.5 wide covers 0.5 of the card's height in world units.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 90, 0.25)]
    [InlineData(-1, 1, 0, 0.25)]
    [InlineData(2, 2, 0, 0.125)]   // twice as tall in the world: the band is an eighth of it
    [InlineData(2, 1, 0, 0.25)]    // stretched sideways only: the band keeps its share
    [InlineData(1, 2, 0, 0.125)]   // stretched upwards only
    [InlineData(2, 1, 90, 0.125)]  // stretched along what is now the vertical
    public void A_stroke_across_a_turned_or_stretched_card_covers_the_band_it_sweeps_in_the_world(float scaleX, float scaleY, float angle, double expected)
    {
        using var w = new TestWorld();
        var card = Card(w, ScratchMode.Reveal);
        card.transform.localScale = new Vector3(scaleX, scaleY, 1);
        card.transform.eulerAngles = new Vector3(0, 0, angle);

        card.ScratchLine(new Vector3(-5f, 0, 0), new Vector3(5f, 0, 0));

        Assert.Equal(expected, card.progress, 0.003);
    }

    [Fact]
    public void A_new_erase_card_starts_whole_and_a_reveal_card_empty()
    {
        using var w = new TestWorld();
        var erase = w.Create("Erase");
        erase.AddComponent<SpriteRenderer>().sprite = Picture(Color.white);
        var wipe = erase.AddComponent<ScratchCard>();
        wipe.mode = ScratchMode.Erase;
        var fromPrefab = EngineObject.Instantiate(erase); // wakes with the mode already set
        w.Step();

        Assert.Equal(1f, fromPrefab.GetComponent<ScratchCard>()!.progress);
        Assert.Equal(0f, Card(w, ScratchMode.Reveal).progress);
    }

    [Fact]
    public void Scratches_on_consecutive_frames_join_into_one_stroke()
    {
        using var w = new TestWorld();
        var joined = Card(w, ScratchMode.Reveal);
        var apart = Card(w, ScratchMode.Reveal);
        var ended = Card(w, ScratchMode.Reveal);
        var left = new Vector3(-0.7f, 0, 0);
        var right = new Vector3(0.7f, 0, 0);

        joined.Scratch(left);
        apart.Scratch(left);
        ended.Scratch(left);
        ended.EndStroke();
        w.Step();
        joined.Scratch(right);
        ended.Scratch(right);
        w.Step(2);
        apart.Scratch(right);

        // A 70 by 25 pixel band with round ends, against two dots of radius 12.5.
        double capsule = (70 * 25 + Math.PI * 12.5 * 12.5) / 10000;
        double dots = 2 * Math.PI * 12.5 * 12.5 / 10000;
        Assert.Equal(capsule, joined.progress, 0.004);
        Assert.Equal(dots, apart.progress, 0.004);
        Assert.Equal(dots, ended.progress, 0.004);
    }

    [Fact]
    public void Fill_and_clear_act_at_once_in_either_mode()
    {
        using var w = new TestWorld();
        var card = Card(w, ScratchMode.Reveal);
        card.Scratch(Vector3.Zero);

        card.Fill();
        Assert.Equal(1f, card.progress);
        Assert.All(Alphas(card.texture!), a => Assert.Equal(255, a));
        card.Clear();
        Assert.Equal(0f, card.progress);
        Assert.All(Alphas(card.texture!), a => Assert.Equal(0, a));

        card.mode = ScratchMode.Erase;
        card.Fill();
        card.Scratch(Vector3.Zero);
        Assert.InRange(card.progress, 0.9f, 0.99f);
    }

    private static IEnumerable<byte> Alphas(Texture t) => Enumerable.Range(0, t.Width * t.Height).Select(i => t.Pixels[i * 4 + 3]);

    [Fact]
    public void The_card_draws_its_picture_through_the_mask_and_changes_its_texture_only_when_it_changed()
    {
        using var w = new TestWorld();
        var card = Card(w, ScratchMode.Reveal, Picture(new Color(1, 0, 0, 1)));
        w.Step();
        var renderer = card.GetComponent<SpriteRenderer>()!;
        Assert.Same(card.texture, renderer.sprite!.texture);
        Assert.Equal(new Vector2(2, 2), renderer.sprite.size);

        card.ScratchLine(new Vector3(-1.5f, 0, 0), new Vector3(1.5f, 0, 0));
        var t = card.texture!;
        int Pixel(int x, int y) => (y * t.Width + x) * 4;
        Assert.Equal((255, 0, 255), (t.Pixels[Pixel(50, 50)], t.Pixels[Pixel(50, 50) + 1], t.Pixels[Pixel(50, 50) + 3]));
        Assert.Equal(0, t.Pixels[Pixel(50, 10) + 3]);

        int version = t.Version;
        w.Step(5);
        card.Scratch(new Vector3(0, 0, 0)); // already painted: nothing changes
        Assert.Equal(version, t.Version);
        card.Scratch(new Vector3(0, 0.8f, 0));
        Assert.NotEqual(version, t.Version);
    }

    [Fact]
    public void Only_the_picture_counts_towards_progress()
    {
        // The right half of the picture is transparent: scratching it does nothing for progress.
        var texture = Texture.Solid("half", 100, 100, Color.white);
        for (int y = 0; y < 100; y++)
            for (int x = 50; x < 100; x++) Array.Clear(texture.Pixels, (y * 100 + x) * 4, 4);
        using var w = new TestWorld();
        var card = Card(w, ScratchMode.Reveal, Sprite.Create("half", texture, 50f));

        card.ScratchLine(new Vector3(0.5f, -1.5f, 0), new Vector3(0.5f, 1.5f, 0));
        Assert.Equal(0f, card.progress);
        card.ScratchLine(new Vector3(-0.5f, -1.5f, 0), new Vector3(-0.5f, 1.5f, 0));
        Assert.Equal(0.5, card.progress, 0.004); // a 25 pixel column of the 50 that count
    }

    [Fact]
    public void Giving_the_renderer_another_sprite_makes_it_the_picture_under_the_same_mask()
    {
        using var w = new TestWorld();
        var card = Card(w, ScratchMode.Reveal);
        card.ScratchLine(new Vector3(-1.5f, 0, 0), new Vector3(1.5f, 0, 0));
        float before = card.progress;
        var green = Picture(new Color(0, 1, 0, 1));

        card.GetComponent<SpriteRenderer>()!.sprite = green;
        w.Step();

        Assert.Same(green, card.picture);
        Assert.Equal(before, card.progress);
        var t = card.texture!;
        int middle = (50 * t.Width + 50) * 4;
        Assert.Equal((0, 255, 255), (t.Pixels[middle], t.Pixels[middle + 1], t.Pixels[middle + 3]));
        Assert.Same(t, card.GetComponent<SpriteRenderer>()!.sprite!.texture);
    }

    [Fact]
    public void The_card_scratches_under_its_own_pointer_only_while_its_input_is_on()
    {
        using var w = new TestWorld();
        MainCamera(w);
        var card = Card(w, ScratchMode.Reveal);
        var pointer = new VirtualPointer(w);
        w.Step();

        pointer.DragWorld(new Vector2(-0.7f, 0), new Vector2(0.7f, 0), 3);
        Assert.Equal(0f, card.progress);

        card.inputEnabled = true;
        pointer.DragWorld(new Vector2(-3, 0.5f), new Vector2(3, 0.5f), 3); // a press off the card scratches nothing
        Assert.Equal(0f, card.progress);

        pointer.DragWorld(new Vector2(-0.7f, 0), new Vector2(0.7f, 0), 3); // three big steps, joined without gaps
        // A band 1.4 units long with round ends: 70 by 25 pixels and a disc of radius 12.5.
        Assert.Equal((70 * 25 + Math.PI * 12.5 * 12.5) / 10000, card.progress, 0.004);
    }

    [Fact]
    public void Scrubbing_a_card_allocates_nothing_per_frame()
    {
        using var w = new TestWorld();
        MainCamera(w);
        var card = Card(w, ScratchMode.Erase);
        card.inputEnabled = true;
        var pointer = new VirtualPointer(w);
        pointer.PressWorld(Vector2.Zero);
        void Scrub(int frames, int offset)
        {
            for (int i = 0; i < frames; i++)
            {
                float a = (i + offset) * 0.37f, r = 0.2f + 0.0012f * (i + offset);
                pointer.MoveToWorld(new Vector2(r * MathF.Cos(a), r * MathF.Sin(a)));
            }
        }
        Scrub(100, 0);

        long bytes = AllocationMeter.LeastBytes(attempt => Scrub(500, 100 + 500 * attempt));

        Assert.Equal(0, bytes);
        Assert.InRange(card.progress, 0.05f, 0.9f); // it really was wiping the card
    }
}
