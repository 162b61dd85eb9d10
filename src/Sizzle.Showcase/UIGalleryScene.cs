using Sizzle.Engine;

namespace Sizzle.Showcase;

/// <summary>
/// The interface gallery: the ui/gallery prefab (one of each control) with its shop grid
/// filled with 200 items, and above it the popups and the toast with the tabs that open them,
/// for looking at the toolkit in the window.
/// </summary>
public static class UIGalleryScene
{
    public const string Name = "ui-gallery";
    public const int ItemCount = 200;

    public static void Register(World world) => world.SceneManager.Register(Name, Build);

    private static void Build()
    {
        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = 7.5f;
        camera.backgroundColor = ShowcasePalette.Cream;

        var template = Resources.Load<GameObject>("ui/gallery");
        if (template is null)
        {
            Debug.LogError("[Gallery] ui/gallery was not found.");
            return;
        }
        var gallery = EngineObject.Instantiate(template);
        gallery.name = "Gallery";
        FillShop(gallery);
        CountGoldOnPlay(gallery);
        var popups = UIGalleryPopups.Build();
        if (popups?.GetComponent<CanvasScaler>() is { } popupScaler) gallery.AddComponent<MatchCanvasScaler>().source = popupScaler;
    }

    private static void FillShop(GameObject gallery)
    {
        var grid = gallery.GetComponentInChildren<RecyclingGridView>();
        if (grid is null) return;
        if (gallery.GetComponentInChildren<ScrollRect>() is { } scroll) scroll.gameObject.AddComponent<ScrollReport>().label = "Shop";
        // Labels made once, so scrolling the grid makes no new strings.
        var labels = new string[ItemCount];
        for (int i = 0; i < ItemCount; i++) labels[i] = $"Day {i / 5 + 1} · No {i % 5 + 1}";
        grid.Init(ItemCount, (cell, index) =>
        {
            var label = cell.transform.Find("Label")?.GetComponent<Text>();
            if (label is not null) label.text = labels[index];
        });
    }

    private static void CountGoldOnPlay(GameObject gallery)
    {
        var play = gallery.transform.Find("Buttons/Play")?.GetComponent<Button>();
        var amount = gallery.transform.Find("Header/Gold/Amount")?.GetComponent<Text>();
        if (play is null || amount is null) return;
        int gold = 1250;
        play.onClick.AddListener(() =>
        {
            gold += 25;
            amount.text = gold.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
        });
    }
}
