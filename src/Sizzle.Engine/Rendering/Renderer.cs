namespace Sizzle.Engine;

/// <summary>Something drawn: it adds its items to the frame's render queue while enabled and active.</summary>
public abstract class Renderer : Behaviour
{
    [SerializeField] private string _sortingLayerName = "Default";
    [SerializeField] private int _sortingOrder;

    public string sortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            _sortingLayerName = value ?? "Default";
            sortingLayerID = SortingLayers.IndexOf(_sortingLayerName);
        }
    }

    /// <summary>The layer's index in the draw order.</summary>
    public int sortingLayerID { get; private set; } = SortingLayers.IndexOf("Default");

    public int sortingOrder
    {
        get => _sortingOrder;
        set => _sortingOrder = value;
    }

    // A field, so copies keep it: a locked item's grey copy must stay grey.
    [SerializeField] private Material _sharedMaterial = Material.Default;

    public Material sharedMaterial
    {
        get => _sharedMaterial;
        set => _sharedMaterial = value ?? Material.Default;
    }

    public Material material
    {
        get => sharedMaterial;
        set => sharedMaterial = value ?? Material.Default;
    }

    /// <summary>Adds this renderer's draw items; the queue keeps them in hierarchy order within a layer and order.</summary>
    protected internal abstract void Collect(RenderQueue queue);

    protected internal override void Awake() => sortingLayerID = SortingLayers.IndexOf(_sortingLayerName);
}

/// <summary>How a renderer's pixels are shaded: as authored, or in grey (locked items).</summary>
public sealed class Material
{
    public static readonly Material Default = new("Default", false);
    public static readonly Material Grayscale = new("Grayscale", true);

    public Material(string name, bool grayscale)
    {
        this.name = name;
        this.grayscale = grayscale;
    }

    public string name { get; }
    public bool grayscale { get; }

    /// <summary>The materials content files may name, in the order error messages list them.</summary>
    public static IReadOnlyList<Material> Named { get; } = new[] { Default, Grayscale };

    /// <summary>The material content calls <paramref name="name"/> (exact case); false for any other name.</summary>
    public static bool TryFind(string name, out Material material)
    {
        foreach (var m in Named)
        {
            if (m.name != name) continue;
            material = m;
            return true;
        }
        material = Default;
        return false;
    }

    public override string ToString() => name;
}
