namespace Sizzle.Engine;

public enum ClipWrapMode { Once, Loop }

/// <summary>The transform or sprite property a clip curve drives.</summary>
public enum ClipProperty { PositionX, PositionY, RotationZ, ScaleX, ScaleY, Active, Alpha }

[Serializable]
public sealed class ClipKey
{
    public float time;
    public float value;
}

/// <summary>One property of one object under the animated object, keyed over time.</summary>
[Serializable]
public sealed class ClipCurve
{
    /// <summary>Slash-separated path of child names from the animated object; empty for the object itself.</summary>
    public string path = string.Empty;

    public ClipProperty property;

    /// <summary>In time order; values blend linearly between keys, except <see cref="ClipProperty.Active"/>, which switches at each key (on when 0.5 or more).</summary>
    public List<ClipKey> keys = new();

    /// <summary>The value at <paramref name="time"/>, holding the first and last keys beyond the ends.</summary>
    public float Evaluate(float time)
    {
        if (keys.Count == 0) return 0;
        if (time <= keys[0].time) return keys[0].value;
        for (int i = 1; i < keys.Count; i++)
        {
            var b = keys[i];
            if (time >= b.time) continue;
            var a = keys[i - 1];
            if (property == ClipProperty.Active) return a.value;
            return a.value + (b.value - a.value) * (time - a.time) / (b.time - a.time);
        }
        return keys[^1].value;
    }

    public float LastTime => keys.Count == 0 ? 0 : keys[^1].time;
}

/// <summary>A named clip of keyed transform changes on an object and its children, for <see cref="LegacyAnimation"/>.</summary>
[Serializable]
public sealed class AnimationClip
{
    public string name = string.Empty;
    public ClipWrapMode wrapMode = ClipWrapMode.Once;

    /// <summary>Seconds; 0 takes the time of the last key.</summary>
    public float length;

    public List<ClipCurve> curves = new();

    /// <summary>How long one pass of the clip lasts.</summary>
    public float Length
    {
        get
        {
            if (length > 0) return length;
            float last = 0;
            foreach (var c in curves) last = MathF.Max(last, c.LastTime);
            return last;
        }
    }

    public override string ToString() => name;
}
