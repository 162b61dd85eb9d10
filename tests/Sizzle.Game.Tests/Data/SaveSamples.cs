/*
 * Builds the sample player record that the save tests write, and turns any such graph into text
 * for comparison. Full sets values that are easy to lose, such as nulls, zeros, a negative amount,
 * shared references and spare list capacity. Dump walks public instance fields and leaves out type
 * names, so a game record and a look-alike of the same shape give equal text. It shows neither
 * reference identity nor capacity, which the tests must assert themselves.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using Sizzle.Game.Data;

namespace Sizzle.Game.Tests.Data;

/// <summary>Player records that exercise every member kind of the save file, and a value dump to compare graphs.</summary>
internal static class SaveSamples
{
    /// <summary>A built string, so it is one object that is not interned with any literal.</summary>
    public static string SharedText() => new StringBuilder("kitchen_").Append(7).ToString();

    /// <summary>
    /// Tests rely on the exact values and positions here, such as gold -35, Level_2 in slot 1 and
    /// the shared text in the first stage and the first ingredient.
    /// </summary>
    public static GameData Full()
    {
        string shared = SharedText();
        var first = new StageData
        {
            name = "Level 1", id = "Level_1", idThumb = "thumb/1", index = 0, description = "Beef steak",
            unlockType = UnlockType.Star, unlockPrice = 0, isUnlocked = true, isSelected = false,
            count = 3, countHit = 1, unlockPay = 0, level = 1, successCount = 2, playCount = 5, background = shared,
        };
        // This stage carries the null strings, so the file has to store null members next to
        // filled ones of the same class.
        var second = new StageData
        {
            index = 1, id = "Level_2", name = "Level 2", description = "Noodles", isSelected = true, isUnlocked = true,
            unlockPrice = 4, unlockType = UnlockType.Gold, idThumb = null, count = 0, countHit = 9, unlockPay = 2, level = 2, successCount = 0, playCount = 1, background = null,
        };
        // Three items in a capacity of 8 leave five null slots in the backing array, and the first
        // stage appears twice so that a reader must restore one object and not two copies.
        var stages = new List<StageData>(8) { first, second, first };

        var user = new UserData
        {
            userAssetData = new UserAsset { gold = -35, day = 7, index = 3, startDayGold = 120, userHappy = 4, userAngry = 2 },
            ingredientDatas =
            [
                new IngredientData { ID = shared, quantity = 10000 },
                new IngredientData { ID = "potato", quantity = 0 },
                new IngredientData { ID = null, quantity = 12 },
            ],
            decorateDatas =
            [
                new DecorateData { decorateType = DecorateType.Floor, index = 0, isSelected = true, isUnlocked = true },
                new DecorateData { decorateType = DecorateType.Wall, index = 2, isSelected = false, isUnlocked = true },
                new DecorateData { decorateType = DecorateType.Light, index = 3, isSelected = true, isUnlocked = false },
            ],
        };
        return new GameData { user = user, stages = stages, typeMap = 5, isSetupRemoteConfig = true };
    }

    /// <summary>Every field value of a graph, by field name, so records of different classes with the same shape compare equal.</summary>
    public static string Dump(object? value)
    {
        var text = new StringBuilder();
        Dump(value, text);
        return text.ToString();
    }

    /// <summary>
    /// Recursion follows every field and keeps no record of visited objects, so the graph must have
    /// no cycles. An ingredient of potato with quantity 0 gives {ID="potato";quantity=0;}.
    /// </summary>
    private static void Dump(object? value, StringBuilder text)
    {
        switch (value)
        {
            case null: text.Append("null"); break;
            case string s: text.Append('"').Append(s).Append('"'); break;
            // Enums are formattable too, so this case must come before the next one, which would
            // print names instead of numbers.
            case Enum e: text.Append(Convert.ToInt64(e, CultureInfo.InvariantCulture)); break;
            case IFormattable f: text.Append(f.ToString(null, CultureInfo.InvariantCulture)); break;
            // A bool is not IFormattable and has no public instance fields, so without this case
            // true and false would both come out as {}.
            case bool b: text.Append(b); break;
            // A list has no public fields either, so its items are walked here; null items print
            // as null and unused capacity does not appear.
            case IList list:
                text.Append('[');
                foreach (var item in list) { Dump(item, text); text.Append(','); }
                text.Append(']');
                break;
            default:
                text.Append('{');
                // Reflection promises no field order, and look-alikes may declare fields
                // differently, so an ordinal sort by name fixes the order.
                foreach (var field in value.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public).OrderBy(f => f.Name, StringComparer.Ordinal))
                {
                    text.Append(field.Name).Append('=');
                    Dump(field.GetValue(value), text);
                    text.Append(';');
                }
                text.Append('}');
                break;
        }
    }
}
