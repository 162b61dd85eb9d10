/*
 * Tests cutting a sprite object into pieces by calling Slice directly, without a pointer. The
 * usual path is to build a square, step the world once, slice along a world-space stroke, then
 * look at the pieces at once or after another step, which removes the cut object and fills the
 * render queue. The pieces are checked as copies of the object, as meshes of its picture, as
 * sliceables in their own right and as contents of the notification. The last tests check where an
 * outline comes from: the sprite's own, or a trace of its opaque pixels.
 */
using System.Numerics;
using Sizzle.Engine;
using Sizzle.Engine.Testing;
using static Sizzle.Engine.Tests.Slicing.SliceFixture;

namespace Sizzle.Engine.Tests.Slicing;

public class SliceableTests
{
    [Fact]
    public void Cutting_a_square_along_its_diagonal_makes_two_half_pieces_that_copy_the_object()
    {
        using var w = new TestWorld();
        var holder = w.Create("Board");
        var outside = w.Create("Outside");
        var square = Square(w, "Steak", holder.transform);
        // Centre (1, 2) and scale 1.5 put the square at x from -0.5 to 2.5 and y from 0.5 to 3.5.
        // The stroke is given in these world units, not the object's own.
        square.transform.localPosition = new Vector3(1, 2, 0);
        square.transform.localScale = new Vector3(1.5f, 1.5f, 1);
        square.gameObject.layer = 3;
        var child = w.Create("Fat", square.transform);
        var cargo = square.gameObject.AddComponent<Cargo>();
        cargo.count = 7;
        cargo.label = "raw";
        // One reference points inside the object and one outside it: the first must be remapped to
        // the piece's copy, the second kept as it is.
        cargo.ownChild = child;
        cargo.elsewhere = outside;
        cargo.marks.Add(42);
        w.Step();

        var result = square.Slice(Stroke(-2, -1, 4, 5)); // the square's diagonal, from (-0.5, 0.5) to (2.5, 3.5)

        Assert.NotNull(result);
        Assert.Equal(2, result!.gameObjects.Count);
        foreach (var piece in result.gameObjects)
        {
            Assert.Equal(4.5, WorldArea(piece), 6); // half of the 3 by 3 square
            Assert.Same(holder.transform, piece.transform.parent);
            Assert.Equal("Steak", piece.name);
            Assert.Equal(3, piece.layer);
            Assert.Equal(new Vector3(1, 2, 0), piece.transform.localPosition);
            var copied = piece.GetComponent<Cargo>()!;
            Assert.NotSame(cargo, copied);
            Assert.Equal((7, "raw"), (copied.count, copied.label));
            Assert.Equal(new[] { 42 }, copied.marks);
            // The list must be a new one, or a change to one object's marks would show in the
            // other's.
            Assert.NotSame(cargo.marks, copied.marks);
            Assert.Same(outside, copied.elsewhere);
            Assert.Equal("Fat", copied.ownChild!.name);
            Assert.Same(piece.transform, copied.ownChild.transform.parent); // remapped to the piece's own child
            Assert.Equal(cargo.awakeCalls + 1, copied.awakeCalls); // the copied count, plus its own wake
        }
        // World units again: in the object's own units each half would have an area of 2, and 2 *
        // 1.5 * 1.5 = 4.5.
        Assert.All(result.polygons, p => Assert.Equal(4.5, p.GetArea(), 6));

        // The cut object stays until the end of the frame, then it is gone.
        Assert.True(square.gameObject != null);
        w.Step();
        Assert.True(square.gameObject == null);
        Assert.Equal(2, holder.transform.childCount);
    }

    [Fact]
    public void Pieces_are_drawn_as_meshes_of_their_part_of_the_picture()
    {
        using var w = new TestWorld();
        var square = Square(w);
        square.GetComponent<SpriteRenderer>()!.color = new Color(1, 0.5f, 0.5f, 1);
        w.Step();

        var result = square.Slice(Stroke(0, -3, 0, 3))!; // the left and right halves
        w.Step();

        var items = w.RenderQueue.Items.ToArray();
        // Two items mean that neither the cut square nor a piece's own sprite is drawn as well.
        Assert.Equal(2, items.Length);
        Assert.All(items, item =>
        {
            Assert.Equal(RenderKind.Mesh, item.Kind);
            Assert.Same(SquareSprite.texture, item.Texture);
            Assert.Equal(SortingLayers.IndexOf("Ingredient"), item.Layer);
            Assert.Equal(4, item.Order);
            Assert.Equal(new Color(1, 0.5f, 0.5f, 1), item.Color);
        });
        foreach (var piece in result.gameObjects)
        {
            // The copied sprite renderer stays on the piece but disabled, since the mesh draws in
            // its place.
            Assert.False(piece.GetComponent<SpriteRenderer>()!.enabled);
            var mesh = piece.GetComponent<MeshFilter>()!.mesh!;
            Assert.Equal(2, mesh.IndexCount / 3); // a half square is two triangles
            // Texture coordinates follow the picture: the left half maps to u in 0..0.5, right to 0.5..1.
            bool left = mesh.Vertices.Take(mesh.VertexCount).All(v => v.X <= 1e-5f);
            for (int i = 0; i < mesh.VertexCount; i++)
            {
                var v = mesh.Vertices[i];
                Assert.Equal((v.X + 1) / 2, mesh.Uvs[i].X, 5);
                // v runs down the picture while y runs up: y = 1 gives v = 0 and y = -1 gives v =
                // 1.
                Assert.Equal(1 - (v.Y + 1) / 2, mesh.Uvs[i].Y, 5);
            }
            Assert.True(left || mesh.Vertices.Take(mesh.VertexCount).All(v => v.X >= -1e-5f));
        }
    }

    [Fact]
    public void A_piece_can_be_cut_again()
    {
        using var w = new TestWorld();
        var square = Square(w);
        w.Step();
        var halves = square.Slice(Stroke(0, -3, 0, 3))!.gameObjects;
        w.Step();

        // The left half's bounds start at x = -1 and the right half's at 0, so -0.5 tells them
        // apart.
        var left = halves.Single(p => p.transform.GetComponent<Sliceable2D>()!.GetWorldPolygons()[0].GetBounds().x < -0.5);
        var quarters = left.GetComponent<Sliceable2D>()!.Slice(Stroke(-3, 0, 3, 0));
        w.Step();

        Assert.NotNull(quarters);
        Assert.All(quarters!.gameObjects, q => Assert.Equal(1.0, WorldArea(q), 6));
        // The right half and two quarters: the stroke also passes over the right half, but Slice
        // was called on the left one alone.
        Assert.Equal(3, Sliceable2D.GetList().Count);
        Assert.Equal(3, w.RenderQueue.Items.ToArray().Count(i => i.Kind == RenderKind.Mesh));
    }

    [Fact]
    public void The_notification_carries_the_stroke_and_pieces_and_the_list_already_holds_the_pieces()
    {
        using var w = new TestWorld();
        var other = Square(w, "Other");
        other.transform.position = new Vector3(10, 0, 0);
        var square = Square(w);
        w.Step();
        Slice2D? own = null, worldWide = null;
        string[]? listAtNotice = null;
        square.sliced += r =>
        {
            own = r;
            // The list is read inside the listener, as its state at that moment is what counts.
            // The star marks the original, so the plain names expected below show that it is no
            // longer listed.
            listAtNotice = Sliceable2D.GetList().Select(s => s.name + (s == square ? "*" : "")).ToArray();
        };
        w.World.System<Sliceables>().sliced += r => worldWide = r;
        var stroke = Stroke(-3, 0, 3, 0);

        var result = square.Slice(stroke);

        Assert.Same(result, own);
        Assert.Same(result, worldWide);
        Assert.Same(square.gameObject, result!.originGameObject);
        Assert.Equal(stroke, result.slice);
        // The cut object has left the list; its pieces joined it at the end.
        Assert.Equal(new[] { "Other", "Square", "Square" }, listAtNotice);
        // Skip(1) passes over Other, which was created first; the rest must be the pieces in the
        // result's order.
        Assert.Equal(result.gameObjects, Sliceable2D.GetList().Skip(1).Select(s => s.gameObject));
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_others_still_hear()
    {
        using var w = new TestWorld();
        var square = Square(w);
        w.Step();
        bool heard = false;
        // The throwing listener is added first, so the second hears the cut only if the exception
        // is caught between them.
        square.sliced += _ => throw new InvalidOperationException("listener broke");
        square.sliced += _ => heard = true;

        Assert.NotNull(square.Slice(Stroke(-3, 0, 3, 0)));
        Assert.True(heard);
        Assert.Contains(w.Log.Entries, e => e.Message.Contains("listener broke"));
    }

    [Fact]
    public void Strokes_that_miss_or_stop_inside_leave_the_object_whole()
    {
        using var w = new TestWorld();
        var square = Square(w);
        w.Step();
        int notices = 0;
        square.sliced += _ => notices++;

        Assert.Null(square.Slice(Stroke(-3, 2, 3, 2)));
        // This stroke goes in at x = -1 and ends at 0.5, so it does not come out again.
        Assert.Null(square.Slice(Stroke(-3, 0, 0.5, 0)));
        w.Step();

        Assert.Equal(0, notices);
        Assert.True(square.gameObject != null);
        Assert.Single(Sliceable2D.GetList());
    }

    [Fact]
    public void A_disabled_sliceable_leaves_the_list_and_cannot_be_cut()
    {
        using var w = new TestWorld();
        var square = Square(w);
        w.Step();
        // No step follows: disabling, and enabling again below, must change the list at once.
        square.enabled = false;

        Assert.Empty(Sliceable2D.GetList());
        Assert.Null(square.Slice(Stroke(-3, 0, 3, 0)));
        square.enabled = true;
        Assert.Single(Sliceable2D.GetList());
    }

    [Fact]
    public void The_outline_is_traced_from_the_opaque_pixels_when_the_art_has_none()
    {
        // 40 by 40 pixels at 20 per unit, a 20 by 12 opaque block off centre and a speck elsewhere.
        var texture = new Texture("block", 40, 40);
        // Sets the fourth of a pixel's four bytes, its alpha; the colour bytes stay as they were.
        void Opaque(int x, int y) => texture.Pixels[(y * 40 + x) * 4 + 3] = 255;
        for (int y = 4; y < 16; y++)
            for (int x = 10; x < 30; x++) Opaque(x, y);
        Opaque(2, 36);
        var sprite = Sprite.Create("block", texture, 20f);
        using var w = new TestWorld();
        var block = Square(w, "Block", sprite: sprite);
        w.Step();

        // Single also checks that the speck gives no outline of its own.
        var outline = block.GetPolygons().Single();

        Assert.Equal(4, outline.Count);
        // Pixels 10..30 across and rows 4..16 from the top: x -0.5..0.5, y 0.2..0.8 around the centre pivot.
        var b = outline.GetBounds();
        // Pixel edges convert as (10 - 20) / 20 = -0.5 across and, with rows counted from the top,
        // (20 - 16) / 20 = 0.2 up.
        Assert.Equal(-0.5, b.x, 5);
        Assert.Equal(0.2, b.y, 5);
        Assert.Equal(1.0, b.width, 5);
        Assert.Equal(0.6, b.height, 5);
        Assert.True(outline.IsCounterClockwise());
    }

    [Fact]
    public void A_traced_round_outline_follows_the_art_closely_with_few_points()
    {
        // A disc of radius 40 pixels in a 100 pixel picture at 50 a unit: radius 0.8 units.
        var texture = new Texture("disc", 100, 100);
        // A pixel counts as inside by its centre, hence the 0.5, which keeps the disc symmetric
        // about (50, 50).
        for (int y = 0; y < 100; y++)
            for (int x = 0; x < 100; x++)
                if (new Vector2(x + 0.5f - 50, y + 0.5f - 50).Length() <= 40) texture.Pixels[(y * 100 + x) * 4 + 3] = 255;
        var outline = AlphaOutline.Of(Sprite.Create("disc", texture, 50f))!;
        var polygon = Polygon2D.FromPoints(outline);

        Assert.InRange(outline.Length, 12, 60);
        Assert.Equal(Math.PI * 0.8 * 0.8, polygon.GetArea(), 0.04);
        // The tolerance of 0.03 units is 1.5 pixels at 50 a unit.
        Assert.All(outline, p => Assert.InRange(p.Length(), 0.8f - 0.03f, 0.8f + 0.03f));
        var c = polygon.GetCentroid();
        Assert.Equal(0, c.x, 0.01);
        Assert.Equal(0, c.y, 0.01);
    }

    [Fact]
    public void The_authored_outline_wins_and_a_flipped_sprite_flips_it()
    {
        // The picture is opaque throughout, so a traced outline would be the full square of area
        // 4; the area of 2 below shows the authored triangle was used.
        var triangle = new Sprite("wedge", Texture.Solid("wedge", 100, 100, Color.white), new RectangleF(0, 0, 1, 1), new Vector2(2, 2), new Vector2(0.5f, 0.5f), 50f)
        {
            outline = new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(1, 1) },
        };
        using var w = new TestWorld();
        var wedge = Square(w, "Wedge", sprite: triangle, flipX: true);
        w.Step();

        var outline = wedge.GetPolygons().Single();

        Assert.Equal(2.0, outline.GetArea(), 9);
        Assert.Contains(new Vector2D(-1, 1), outline.pointsList); // the right angle's far corner, mirrored
        // A mirrored piece still shows the picture's own pixels: u runs back from the right.
        var pieces = wedge.Slice(Stroke(-3, 0.5, 3, 0.5))!;
        var mesh = pieces.gameObjects[0].GetComponent<MeshFilter>()!.mesh!;
        // With the mirrored formula x = -1 gives u = 1 and x = 1 gives u = 0.
        for (int i = 0; i < mesh.VertexCount; i++) Assert.Equal((-mesh.Vertices[i].X + 1) / 2, mesh.Uvs[i].X, 5);
    }
}
