namespace Sizzle.Engine;

/// <summary>
/// Fades and disables a whole branch of the interface: <see cref="alpha"/> multiplies into every
/// graphic below (and into nested groups' alphas), <see cref="interactable"/> off makes the
/// controls below ignore the pointer, <see cref="blocksRaycasts"/> off lets the pointer pass through.
/// </summary>
public sealed class CanvasGroup : Behaviour, IAlphaTarget
{
    [SerializeField] private float _alpha = 1f;

    public float alpha
    {
        get => _alpha;
        set => _alpha = value;
    }

    public bool interactable = true;
    public bool blocksRaycasts = true;

    /// <summary>Groups above this one have no say below it.</summary>
    public bool ignoreParentGroups;
}
