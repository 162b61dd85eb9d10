namespace Sizzle.Engine;

/// <summary>Clips the graphics below to this element's rectangle (a scroll view's viewport), and hides the pointer outside it from them.</summary>
public sealed class RectMask2D : Behaviour
{
}
