namespace Sizzle.Game.Data;

/// <summary>
/// An ordered list of unlockable items, one of them current: finds the next item and an item the
/// player can afford, applies saved progress to the items, and carries the content author's
/// tidying operations (ids from names, indexes, order, prices).
/// </summary>
public class BaseAsset<T> where T : SaveData
{
    /// <summary>Raised when the current item changes; (current item, the unlocked items at that moment).</summary>
    public delegate void DataChangedDelegate(T current, List<T>? list);

    public int unlockCoinBase = 100;
    public float unlockCoinScale = 1;
    public int unlockCoinMax = 300;
    public int unlockAdsBase = 3;
    public float unlockAdsScale = 1;
    public int unlockAdsMax = 5;
    public int unlockLevelBase = 3;
    public float unlockLevelScale = 3;
    public int unlockStarBase = 1;
    public float unlockStarScale = 0.5f;
    public bool useRandom;
    public T? current;
    public List<T> list = new();

    /// <summary>Shared by every list of the same item type in one world.</summary>
    public static event DataChangedDelegate? OnChanged
    {
        add => World.Shared<ChangeListeners>().Handlers += value;
        remove => World.Shared<ChangeListeners>().Handlers -= value;
    }

    private sealed class ChangeListeners
    {
        public DataChangedDelegate? Handlers;
    }

    /// <summary>The item <see cref="GetCanUnlock"/> returned last, so it is not offered twice in a row.</summary>
    public T? lastCheck;

    public T? Current
    {
        get
        {
            current = Selected();
            if (current is not null && !string.IsNullOrEmpty(current.name)) return current;

            // Nothing usable is selected: the first item becomes current, quietly.
            current = list is { Count: > 0 } ? list[0] : null;
            if (current is not null)
            {
                current.isUnlocked = true;
                current.isSelected = true;
            }
            return current;
        }
        set
        {
            // Callers pass an item of the list; a null is ignored rather than thrown. The current
            // item is looked up first (a fresh load has only the saved flags), so the saved
            // selection moves instead of a second item being selected beside it.
            if (value is null || ReferenceEquals(value, Selected())) return;
            foreach (var item in list ?? [])
                if (!ReferenceEquals(item, value)) item.isSelected = false;
            current = value;
            current.isSelected = true;
            Notify(current);
        }
    }

    /// <summary>The current item as known or as saved (the last selected unlocked item); null when neither is usable.</summary>
    private T? Selected()
        => current is not null && !string.IsNullOrEmpty(current.name) ? current : list?.LastOrDefault(x => x.isSelected && x.isUnlocked);

    /// <summary>The first item whose index is above <paramref name="index"/>.</summary>
    public T? GetNext(int index) => list?.FirstOrDefault(x => x.index > index);

    /// <summary>The first item whose index is <paramref name="index"/>.</summary>
    public T? GetCurrent(int index) => list?.FirstOrDefault(x => x.index == index);

    /// <summary>The unlocked items with a price of at least 0, in list order; null without a list.</summary>
    public List<T>? unlockedList => list?.Where(x => x.isUnlocked && x.unlockPrice >= 0).ToList();

    /// <summary>The saved form of every item the player has or has paid towards.</summary>
    public List<SaveData> itemSaveList => list
        .Where(x => x.isUnlocked || x.unlockPay > 0)
        .Select(x => new SaveData { id = x.id, isUnlocked = x.isUnlocked, isSelected = x.isSelected, count = x.count, unlockPay = x.unlockPay })
        .ToList();

    public void SetChanged(T data) => Notify(data);

    // A listener that fails is logged; the change stands and the other listeners still hear of it.
    private void Notify(T changed)
    {
        if (World.Current?.State.Get<ChangeListeners>().Handlers is not { } listeners) return;
        var unlocked = unlockedList;
        Listeners.RaiseEach(listeners, listener => listener(changed, unlocked));
    }

    /// <summary>Applies saved items to the list by id; saved flags only ever set, never clear.</summary>
    public void ConvertToData(List<SaveData> saved)
    {
        foreach (var s in saved)
        {
            var x = FindById(s.id);
            if (x is null) continue;
            x.count = s.count;
            x.unlockPay = s.unlockPay;
            TakeFlags(x, s);
        }
    }

    /// <summary>Applies saved levels to the list by id; a level the list lacks is appended as it is.</summary>
    public void ConvertToData(List<StageData> saved)
    {
        foreach (var s in saved)
        {
            try
            {
                if (FindById(s.id) is StageData x)
                {
                    x.index = s.index;
                    x.unlockPay = s.unlockPay;
                    x.level = s.level;
                    TakeFlags(x, s);
                }
                else
                {
                    list.Add((T)(SaveData)s);
                }
            }
            catch (Exception e)
            {
                Debug.LogError(e.ToString());
            }
        }
        UpdateIndex();
    }

    /// <summary>An item not yet unlocked, paid in <paramref name="unlockType"/>, that <paramref name="value"/> affords.</summary>
    public T? GetCanUnlock(UnlockType unlockType, int value, bool random)
    {
        try
        {
            var candidates = list.Where(x => !x.isUnlocked && x.unlockPrice <= value && x.unlockType == unlockType
                && (lastCheck is null || x.id != lastCheck.id)).ToList();
            if (candidates.Count == 0) return null;
            var chosen = random ? candidates[Rand.Range(0, candidates.Count)] : candidates[0];
            lastCheck = chosen;
            return chosen;
        }
        catch (Exception e)
        {
            Debug.LogError("GetCanUnlockRandom: " + e.Message);
            return null;
        }
    }

    /// <summary>Makes each id from the name: apostrophes dropped, spaces as underscores.</summary>
    public void UpdateIdByName()
    {
        foreach (var item in list)
        {
            item.id = (item.name ?? string.Empty).Replace("'", string.Empty).Replace(" ", "_");
            ReportIfDuplicated(item.index, item.id);
        }
        Debug.Log("Update Id By Name");
    }

    public void UpdateIndex()
    {
        for (int p = 0; p < list.Count; p++)
        {
            list[p].index = p;
            ReportIfDuplicated(p, list[p].id);
        }
    }

    /// <summary>Sorts by index, keeping the order of items with equal indexes.</summary>
    public void OderByIndex()
    {
        var sorted = list.OrderBy(x => x.index).ToList();
        list.Clear();
        list.AddRange(sorted);
        foreach (var item in list) ReportIfDuplicated(item.index, item.id);
    }

    /// <summary>
    /// Prices every item in stars, the first free and unlocked, each next one a step dearer.
    /// The first pass makes every item a star item, so gold and ads prices are never produced.
    /// </summary>
    public void UpdateCost()
    {
        Debug.Log("UPDATE COST " + typeof(T).Name);
        for (int p = 0; p < list.Count; p++)
        {
            list[p].isUnlocked = p == 0;
            list[p].unlockPrice = 0;
            list[p].unlockType = UnlockType.Star;
        }

        float sum = unlockStarBase + unlockStarScale;
        int step = (int)MathF.Round(sum, MidpointRounding.ToEven);
        for (int p = 0; p < list.Count; p++)
        {
            if (p == 0) list[p].isUnlocked = true;
            list[p].unlockPrice = p * step;
        }
    }

    public virtual void ResetData()
    {
        for (int p = 0; p < list.Count; p++)
        {
            var item = list[p];
            item.count = 0;
            item.countHit = 0;
            item.isSelected = false;
            item.unlockPay = 0;
            item.isUnlocked = p == 0;
        }
        current = null;
    }

    /// <summary>Unlocks everything, or locks everything when all were unlocked; the first item always ends unlocked.</summary>
    public void UnlockAll()
    {
        if (list.Count == 0) return;
        bool unlock = list.Any(x => !x.isUnlocked);
        foreach (var item in list) item.isUnlocked = unlock;
        list[0].isUnlocked = true;
    }

    public void ClearLog() { }

    private T? FindById(string? id) => list.FirstOrDefault(x => x.id == id);

    private static void TakeFlags(SaveData target, SaveData saved)
    {
        if (saved.isUnlocked) target.isUnlocked = true;
        if (saved.isSelected) target.isSelected = true;
    }

    private void ReportIfDuplicated(int number, string? id)
    {
        if (list.Count(x => x.id == id) > 1) Debug.LogError(number + " " + id + " is Duplicated");
    }
}
