namespace Sizzle.Engine;

/// <summary>Padding inside a layout: left, right, top and bottom, in canvas units.</summary>
[Serializable]
public sealed class RectOffset
{
    public int left, right, top, bottom;

    public RectOffset() { }

    public RectOffset(int left, int right, int top, int bottom)
    {
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    public int horizontal => left + right;
    public int vertical => top + bottom;

    /// <summary>The padding before the content along an axis: left, or top.</summary>
    internal float Start(int axis) => axis == 0 ? left : top;

    internal float Total(int axis) => axis == 0 ? horizontal : vertical;
}
