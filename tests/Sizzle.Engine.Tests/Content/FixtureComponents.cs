/*
 * Gives the content tests component and record types whose fields cover the shapes a loader has to
 * fill. FixtureValues gathers plain values, vectors, lists, nested records and references in one
 * component, and FixtureWaker counts its lifecycle calls. Tests name these types and fields inside
 * YAML text, so a rename here breaks prefabs that the compiler does not check.
 */
using System.Numerics;

namespace Sizzle.Engine.Tests.Content;

// Component and record types the fixture prefabs are written against.

public enum FixtureKind { Alpha, Beta, Gamma }

[Serializable]
public class FixtureStep
{
    public string label = "";
    public float time;
    public FixtureKind kind;
    public Transform? target;
    public List<int> counts = new();
}

/// <summary>
/// A struct, so a loader that fills in a copy has to store it back into the field.
/// </summary>
[Serializable]
public struct FixturePair
{
    public int a;
    public float b;
}

public class FixtureTarget : Behaviour
{
    public int id;
}

public class FixtureValues : Behaviour
{
    public int count;
    public long big;
    public float speed;
    public double precise;
    public bool flag;
    public string title = "";
    public FixtureKind kind;
    public Vector2 size;
    public Vector3 offset;
    public Vector4 margins;
    public Color tint;
    public int[] numbers = Array.Empty<int>();
    public List<string> words = new();
    /// <summary>
    /// Private but marked for loading; Hidden lets tests read the result.
    /// </summary>
    [SerializeField] private int hidden = 0;
    public FixtureStep step = new();
    public List<FixtureStep> steps = new();
    public FixturePair pair;
    public GameObject? otherObject;
    public Transform? childTransform;
    public FixtureTarget? target;
    public List<FixtureTarget> targets = new();
    public FixtureValues? self;
    public TextAsset? notes;
    public GameObject? template;
    public FixtureTarget? nothing = null;

    public int Hidden => hidden;
}

/// <summary>Counts its lifecycle calls and notes whether its partner was already set when it woke.</summary>
public class FixtureWaker : Behaviour
{
    public FixtureWaker? partner;
    public int awakes, enables, starts;
    public bool partnerSetInAwake;

    protected internal override void Awake()
    {
        awakes++;
        // Taken during Awake, because a partner set later would look the same once loading is
        // over.
        partnerSetInAwake = partner is not null;
    }

    protected internal override void OnEnable() => enables++;

    protected internal override void Start() => starts++;
}
