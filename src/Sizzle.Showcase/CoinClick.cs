/*
 * Counts each press, plays the sound and restarts a scale bounce that ends at the size the coin
 * had in Awake.
 */
using System.Numerics;
using Sizzle.Engine;

namespace Sizzle.Showcase;

/// <summary>A coin that rings and bounces when pressed, counting the presses on a label.</summary>
internal sealed class CoinClick : Behaviour
{
    public AudioSource? source;
    public AudioClip? sound;
    public TextRenderer? countLabel;

    public int clicks { get; private set; }

    private Vector3 _restScale;

    protected override void Awake() => _restScale = transform.localScale;

    protected override void OnMouseDown()
    {
        clicks++;
        if (source is not null) source.PlayOneShot(sound);
        if (countLabel is not null) countLabel.text = $"+{clicks}";
        // Stops a bounce still running, so a quick second press does not leave two tweens setting
        // the scale.
        transform.DOKill();
        transform.localScale = _restScale * 1.25f;
        transform.DOScale(_restScale, 0.3f).SetEase(Ease.OutBack);
    }
}
