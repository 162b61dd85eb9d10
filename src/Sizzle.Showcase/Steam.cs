/*
 * Loops one puff along a path worked out afresh from the shared clock each frame, relative to
 * where it stood at Start.
 */
using System.Numerics;
using Sizzle.Engine;

namespace Sizzle.Showcase;

/// <summary>A puff that rises, swells and fades out, then starts again from below.</summary>
internal sealed class Steam : Behaviour
{
    public float rise = 2.2f;
    public float period = 2.6f;
    public float phase;
    public float sway = 0.25f;

    private Vector3 _start;
    private SpriteRenderer? _sprite;

    protected override void Start()
    {
        _start = transform.localPosition;
        _sprite = GetComponent<SpriteRenderer>();
    }

    protected override void Update()
    {
        float t = (Time.time / period + phase) % 1f;
        transform.localPosition = _start + new Vector3(MathF.Sin(t * 2 * MathF.PI) * sway, t * rise, 0);
        float size = 0.6f + t * 0.8f;
        transform.localScale = new Vector3(size, size, 1);
        // Alpha is 0 at t = 0, 0.8 at t = 0.5 and near 0 again as t nears 1, which hides the jump
        // back down.
        if (_sprite is not null) _sprite.color = _sprite.color.WithAlpha(MathF.Sin(t * MathF.PI) * 0.8f);
    }
}
