namespace Sizzle.Engine;

/// <summary>A line or block of text placed in the world (labels over the counter, floating gold).</summary>
public sealed class TextRenderer : Renderer
{
    public string text = string.Empty;

    /// <summary>Height of a line in world units.</summary>
    public float fontSize = 0.5f;

    public Color color = Color.white;
    public TextAnchor alignment = TextAnchor.MiddleCenter;

    protected internal override void Collect(RenderQueue queue)
    {
        if (string.IsNullOrEmpty(text) || color.a <= 0) return;
        queue.Add(new RenderItem
        {
            Kind = RenderKind.Text,
            Space = RenderSpace.World,
            Layer = sortingLayerID,
            Order = sortingOrder,
            Transform = transform.localToWorldMatrix,
            Color = color,
            Text = text,
            FontSize = fontSize,
            Alignment = alignment,
        });
    }
}
