/*
 * Loads the gallery prefab from the repository's content folder into a fresh world for each test
 * and works it through pointer input. The constructor sets the screen size and content root,
 * instantiates the prefab and steps once, so tests start from a finished layout. Find and CentreOf
 * reach controls by their path in the prefab, and Click plays a press and a release at a screen
 * point.
 */
using System.Numerics;
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.UI;

/// <summary>The gallery prefab from the game's content, built headless in a 540 × 960 view: its controls laid out and working.</summary>
public class GalleryPrefabTests : IDisposable
{
    private readonly TestWorld _w = new();
    private readonly GameObject _gallery;

    public GalleryPrefabTests()
    {
        _w.World.Screen.Width = 540;
        _w.World.Screen.Height = 960;
        // The content root has to be set before the load below, which looks the prefab up by its
        // relative name.
        Engine.Assets.Install(_w.World).Root = RepositoryContent();
        var template = Resources.Load<GameObject>("ui/gallery");
        Assert.NotNull(template);
        _gallery = EngineObject.Instantiate(template!);
        _w.Step();
    }

    public void Dispose() => _w.Dispose();

    private static string RepositoryContent()
    {
        // Walks up from the test binaries to the first folder holding the solution file, so the
        // tests don't depend on the build output's depth.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Sizzle.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("The repository root was not found above the test's folder.");
    }

    /// <summary>
    /// A path that no longer exists in the prefab fails with a null reference here, so renaming a
    /// control there means changing the paths in these tests.
    /// </summary>
    private T Find<T>(string path) where T : class => _gallery.transform.Find(path)!.GetComponent<T>()!;

    private Vector2 CentreOf(string path)
    {
        var corners = new Vector3[4];
        ((RectTransform)_gallery.transform.Find(path)!).GetWorldCorners(corners);
        // Corners 0 and 2 are diagonally opposite, so their average is the centre wherever the
        // pivot lies.
        return new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
    }

    /// <summary>
    /// Press and release each get their own step, so the interface sees the button held before it
    /// is let go.
    /// </summary>
    private void Click(Vector2 at)
    {
        _w.World.Input.PointerDown(at);
        _w.Step();
        _w.World.Input.PointerUp(at);
        _w.Step();
    }

    [Fact]
    public void The_button_row_shares_its_width_and_a_click_reaches_the_right_button()
    {
        var play = Find<RectTransform>("Buttons/Play");
        var close = Find<RectTransform>("Buttons/Close");
        // 1000 less 60, split three ways, is about 313.3 for each button.
        Assert.Equal((1000 - 60) / 3f, play.rect.Width, 1);
        Assert.Equal(150, play.rect.Height, 1);

        int plays = 0, closes = 0, locked = 0;
        Find<Button>("Buttons/Play").onClick.AddListener(() => plays++);
        Find<Button>("Buttons/Close").onClick.AddListener(() => closes++);
        Find<Button>("Controls/Locked").onClick.AddListener(() => locked++);
        Click(CentreOf("Buttons/Close"));
        Click(CentreOf("Controls/Locked"));

        // The locked button was clicked too, so its zero shows that the click was refused, while
        // the zero for Play shows that no neighbour was hit.
        Assert.Equal((0, 1, 0), (plays, closes, locked));
        Assert.True(close.position.X > play.position.X);
    }

    [Fact]
    public void The_shop_grid_keeps_a_small_pool_while_it_scrolls_through_two_hundred_items()
    {
        var grid = Find<RecyclingGridView>("Shop/Viewport");
        var bound = new int[200];
        grid.Init(200, (cell, index) => bound[index]++);
        _w.Step();
        // The viewport is 946 tall; rows are 250 apart: 5 rows can show, plus a margin row each side, 3 cells a row.
        Assert.Equal(21, grid.cellCount);

        var at = CentreOf("Shop/Viewport");
        _w.World.Input.PointerDown(at);
        _w.Step();
        for (int i = 1; i <= 10; i++)
        {
            // Ten moves of 30 lift the list by about 300, more than one row of 250, so cells must
            // be reused.
            _w.World.Input.PointerMove(at + new Vector2(0, 30 * i));
            _w.Step();
        }
        _w.World.Input.PointerUp(at + new Vector2(0, 300));
        _w.StepSeconds(1);

        Assert.Equal(21, grid.cellCount);
        // The first 21 cells can only have held items 0 to 20; a count on any later index means a
        // cell was bound again.
        Assert.True(bound.Skip(21).Any(n => n > 0), "scrolling down bound later items");
        // 1 is the top of the list, so anything less means it has scrolled down.
        Assert.True(Find<ScrollRect>("Shop/Viewport").verticalNormalizedPosition < 1f);
    }

    [Fact]
    public void The_music_toggle_starts_on_and_a_click_turns_it_off()
    {
        var music = Find<Toggle>("Controls/Music");
        Assert.True(music.isOn);
        Assert.True(Find<Image>("Controls/Music/Check").enabled);

        Click(CentreOf("Controls/Music"));

        Assert.False(music.isOn);
        Assert.False(Find<Image>("Controls/Music/Check").enabled);
    }

    [Fact]
    public void The_boy_in_the_controls_row_breathes_idly_within_the_row()
    {
        var boy = Find<SkeletonGraphic>("Controls/Boy");
        var entry = boy.AnimationState!.GetCurrent(0)!;
        Assert.Equal("idle", entry.Animation.Name);
        Assert.True(entry.Loop);

        _w.StepSeconds(0.5f);

        Assert.True(entry.TrackTime > 0.4f);
        var row = new Vector3[4];
        ((RectTransform)_gallery.transform.Find("Controls")!).GetWorldCorners(row);
        var sprites = boy.Skeleton!.Slots.Where(s => s.Attachment is not null).Select(s => s.Attachment!.Sprite).ToArray();
        // The queue holds the whole gallery, so the boy's parts are picked out by the texture and
        // uv of the sprites in his slots.
        var parts = _w.RenderQueue.Items.ToArray().Where(i => sprites.Any(s => s.texture == i.Texture && s.uv == i.Uv)).ToArray();
        // Without equal counts, the loop below could pass on an empty or partial match.
        Assert.Equal(sprites.Length, parts.Length);
        foreach (var part in parts)
        {
            // Takes the part's centre from its own coordinates to the screen. Only centres are
            // checked, so a part's edges may reach outside the row.
            var centre = System.Numerics.Vector2.Transform(part.Rect.center, part.Transform);
            Assert.InRange(centre.X, row[0].X, row[2].X);
            Assert.InRange(centre.Y, row[0].Y, row[2].Y);
        }
    }
}
