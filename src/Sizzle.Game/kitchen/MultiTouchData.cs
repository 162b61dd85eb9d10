namespace Sizzle.Game.Kitchen;

/// <summary>The spots a touch part with several targets wants tapped.</summary>
[Serializable]
public class MultiTouchData
{
    public List<TouchData> listTouchData = new();
}
