namespace Sizzle.Game.Data;

/// <summary>A day and a customer number: the key of an order.</summary>
[Serializable]
public class TimeData
{
    public int Day;
    public int Index;

    public TimeData() { }

    public TimeData(int day, int index)
    {
        Day = day;
        Index = index;
    }
}
