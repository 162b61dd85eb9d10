namespace Sizzle.Engine;

/// <summary>
/// Plays named clips of keyed changes (local position, rotation, scale, active flag, sprite alpha)
/// on its object and its children, one clip at a time. A clip that plays once ends on its last
/// frame and stops there; a looping clip plays until stopped or replaced.
/// </summary>
public sealed class LegacyAnimation : Behaviour
{
    public List<AnimationClip> clips = new();

    /// <summary>The clip played when the object starts, if <see cref="playAutomatically"/>; empty for none.</summary>
    public string clip = string.Empty;

    public bool playAutomatically = true;

    [NonSerialized] private AnimationClip? _current;
    [NonSerialized] private float _time;
    [NonSerialized] private Transform?[] _targets = Array.Empty<Transform?>();
    [NonSerialized] private SpriteRenderer?[] _renderers = Array.Empty<SpriteRenderer?>();

    public bool isPlaying => _current is not null;

    /// <summary>The clip playing now, or null.</summary>
    public AnimationClip? currentClip => _current;

    /// <summary>Seconds into the playing clip.</summary>
    public float time => _time;

    public AnimationClip? GetClip(string name)
    {
        foreach (var c in clips) if (c.name == name) return c;
        return null;
    }

    public bool IsPlaying(string name) => _current is not null && _current.name == name;

    /// <summary>Plays the default clip; false when there is none.</summary>
    public bool Play() => clip.Length > 0 && Play(clip);

    /// <summary>Plays the named clip from its start, replacing the one playing; false (and a warning) when the object has no such clip.</summary>
    public bool Play(string name)
    {
        var found = GetClip(name);
        if (found is null)
        {
            Debug.LogWarning($"[LegacyAnimation] {gameObject.name} has no clip \"{name}\".");
            return false;
        }
        _current = found;
        _time = 0;
        FindTargets(found);
        Sample(found, 0);
        return true;
    }

    /// <summary>Stops playing; the objects keep the pose they reached.</summary>
    public void Stop()
    {
        _current = null;
        _time = 0;
    }

    protected internal override void Start()
    {
        if (playAutomatically && !isPlaying) Play();
    }

    protected internal override void Update()
    {
        var playing = _current;
        if (playing is null) return;
        _time += Time.deltaTime;
        float length = playing.Length;
        if (playing.wrapMode == ClipWrapMode.Loop)
        {
            Sample(playing, length > 0 ? _time % length : 0);
            return;
        }
        if (_time < length)
        {
            Sample(playing, _time);
            return;
        }
        Sample(playing, length);
        if (_current == playing) Stop();
    }

    private void FindTargets(AnimationClip played)
    {
        int n = played.curves.Count;
        if (_targets.Length < n)
        {
            _targets = new Transform?[n];
            _renderers = new SpriteRenderer?[n];
        }
        for (int i = 0; i < n; i++)
        {
            var curve = played.curves[i];
            var target = curve.path.Length == 0 ? transform : transform.Find(curve.path);
            if (target is null) Debug.LogWarning($"[LegacyAnimation] clip \"{played.name}\" of {gameObject.name} finds no child \"{curve.path}\".");
            _targets[i] = target;
            _renderers[i] = curve.property == ClipProperty.Alpha ? target?.GetComponent<SpriteRenderer>() : null;
        }
    }

    private void Sample(AnimationClip played, float at)
    {
        for (int i = 0; i < played.curves.Count; i++)
        {
            var target = _targets[i];
            if (target is null || target.IsDestroyed) continue;
            var curve = played.curves[i];
            Set(target, _renderers[i], curve.property, curve.Evaluate(at));
        }
    }

    private static void Set(Transform target, SpriteRenderer? renderer, ClipProperty property, float value)
    {
        switch (property)
        {
            case ClipProperty.PositionX: target.localPosition = target.localPosition with { X = value }; break;
            case ClipProperty.PositionY: target.localPosition = target.localPosition with { Y = value }; break;
            case ClipProperty.RotationZ: target.localEulerAngles = target.localEulerAngles with { Z = value }; break;
            case ClipProperty.ScaleX: target.localScale = target.localScale with { X = value }; break;
            case ClipProperty.ScaleY: target.localScale = target.localScale with { Y = value }; break;
            case ClipProperty.Active:
                bool active = value >= 0.5f;
                if (target.gameObject.activeSelf != active) target.gameObject.SetActive(active);
                break;
            case ClipProperty.Alpha:
                if (renderer is not null && !renderer.IsDestroyed) renderer.color = renderer.color.WithAlpha(value);
                break;
        }
    }
}
