namespace Sizzle.Game.Core;

public static partial class Util
{
    /// <summary>Shorter than this, a vector points nowhere.</summary>
    private const float NoLength = 0.00001f;

    /// <summary>The unit vector along <paramref name="v"/>, or zero when <paramref name="v"/> is too short to have a direction.</summary>
    public static Vector2 DirectionOf(Vector2 v)
    {
        float length = v.Length();
        return length <= NoLength ? Vector2.Zero : v / length;
    }
}
