/*
 * Sets the alpha of the sprite, the text or both on its object each frame, from a sine of the
 * shared clock.
 */
using Sizzle.Engine;

namespace Sizzle.Showcase;

/// <summary>Fades its sprite or text in and out between two alphas.</summary>
internal sealed class Pulse : Behaviour
{
    public float period = 2f;
    public float minAlpha = 0.25f;
    public float maxAlpha = 1f;
    public float phase;

    private SpriteRenderer? _sprite;
    private TextRenderer? _text;

    protected override void Start()
    {
        _sprite = GetComponent<SpriteRenderer>();
        _text = GetComponent<TextRenderer>();
    }

    protected override void Update()
    {
        // Phase is a fraction of a cycle, not radians: at time 0 a phase of 0.25 gives sin(π/2) =
        // 1, so alpha is maxAlpha.
        float wave = 0.5f + 0.5f * MathF.Sin((Time.time / period + phase) * 2 * MathF.PI);
        float alpha = minAlpha + (maxAlpha - minAlpha) * wave;
        if (_sprite is not null) _sprite.color = _sprite.color.WithAlpha(alpha);
        if (_text is not null) _text.color = _text.color.WithAlpha(alpha);
    }
}
