namespace Sizzle.Game.Data;

/// <summary>One item of an unlockable list, and the form in which its progress is saved.</summary>
[Serializable]
public class SaveData
{
    /// <summary>Display name; also the source of <see cref="id"/>.</summary>
    public string? name;

    /// <summary>Unique within its list; saved progress is matched to items by it.</summary>
    public string? id;
    public string? idThumb;

    /// <summary>Position in its list, from 0.</summary>
    public int index;
    public string? description;
    public UnlockType unlockType = UnlockType.Star;
    public int unlockPrice = 1;
    public bool isUnlocked;

    /// <summary>The item is its list's current item.</summary>
    public bool isSelected;
    public int count;
    public int countHit;

    /// <summary>Paid so far towards the price; a locked item that has some is still saved.</summary>
    public int unlockPay;

    public SaveData() { }

    public SaveData(int index, string id, string name, string description, bool isSelected, bool isUnlocked, int unlockPrice, UnlockType unlockType)
    {
        this.index = index;
        this.id = id;
        this.name = name;
        this.description = description;
        this.isSelected = isSelected;
        this.isUnlocked = isUnlocked;
        this.unlockPrice = unlockPrice;
        this.unlockType = unlockType;
    }

    /// <summary>Every item may be unlocked; the price alone decides.</summary>
    public bool isCanUnlock => ItemExtend.IsCanUnlock(this);
}

public static class ItemExtend
{
    public static bool IsCanUnlock(SaveData item) => true;
}
