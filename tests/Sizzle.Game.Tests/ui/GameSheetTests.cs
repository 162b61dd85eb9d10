/*
 * Checks the game's localization CSV against the rules its texts must keep and against the content
 * that needs names. The sheet is parsed once into a static field that the sheet tests share and
 * only read, so a file that is missing or cannot be parsed fails all of them alike. The two
 * scanning tests gather faults in a list and assert at the end, so one run reports the whole set
 * instead of stopping at the first. The content test also needs a world, because the databases are
 * loaded as assets before their keys are looked up in the sheet.
 */
using System.Text.RegularExpressions;
using Sizzle.Engine;
using Sizzle.Engine.Testing;
using Sizzle.Game.Data;
using Sizzle.Game.Tests.Data;
using Sizzle.Game.UI;

namespace Sizzle.Game.Tests.UI;

/// <summary>The game's localization sheet: ten languages, every text translated, every content name present.</summary>
public sealed class GameSheetTests
{
    /// <summary>
    /// The order counts: it is compared with the sheet's own order, and English must stay first
    /// because a later test skips it with Skip(1). The array must also stay above the set below,
    /// which copies it while static fields are initialized from top to bottom.
    /// </summary>
    private static readonly string[] Languages = { "English", "Chinese", "French", "German", "Italian", "Japanese", "Korean", "Russian", "Spanish", "Vietnamese" };

    // Texts that are rightly the same in another language: the language names (each written in
    // its own), the game's name, and words other languages use as they are.
    private static readonly HashSet<string> SameInOtherLanguages = new(Languages)
    {
        "app_name", "common_ok", "common_gold", "settings_vibration", "settings_version", "dish_kimbap",
    };

    private static readonly LocalizationSheet Sheet = LocalizationSheet.Parse(
        File.ReadAllText(Path.Combine(ContentFiles.Root, "localization", "Localization.csv")), "localization/Localization.csv");

    [Fact]
    public void The_sheet_has_the_ten_languages_in_the_order_of_the_language_list()
        => Assert.Equal(Languages, Sheet.Languages);

    [Fact]
    public void Every_key_has_ten_non_empty_translations_with_the_same_places_for_values()
    {
        var faults = new List<string>();
        foreach (var key in Sheet.Keys)
        {
            // English is the reference that the other languages are compared with.
            var places = Places(Sheet.Get(key, "English")!);
            foreach (var language in Languages)
            {
                var text = Sheet.Get(key, language);
                // A blank text is reported as missing and its places are not compared. Places may
                // come in another order or be repeated: "{1} of {0}" and "{0}: {1}" both give
                // "{0}{1}".
                if (string.IsNullOrWhiteSpace(text)) faults.Add($"{key}: no {language}");
                else if (Places(text) != places) faults.Add($"{key}: {language} has the places {Places(text)}, English {places}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void No_english_or_placeholder_is_left_in_the_other_languages()
    {
        var faults = new List<string>();
        // Two letters in a row make a word here, so a single Latin letter passes in any script.
        var latinWord = new Regex("[A-Za-z]{2,}");
        foreach (var key in Sheet.Keys)
        {
            var english = Sheet.Get(key, "English")!;
            foreach (var language in Languages.Skip(1))
            {
                var text = Sheet.Get(key, language)!;
                if (text == english && !SameInOtherLanguages.Contains(key)) faults.Add($"{key}: {language} is the English text");
                // Besides the marker words, this catches a language tag such as "[fr]" and,
                // through the last alternative, a text with no letter or digit at all, such as
                // "...". Letters of other scripts count as word characters in .NET, so Korean or
                // Russian text does not match it.
                if (Regex.IsMatch(text, @"\bTODO\b|\bTBD\b|\?\?\?|[Ll]orem|\[[a-z]{2}\]|^\W*$") && key != "app_name")
                    faults.Add($"{key}: {language} looks like a placeholder: {text}");
                // Scripts without Latin letters hold none but the game's name and "OK"/"No." marks.
                if (language is "Chinese" or "Japanese" or "Korean" or "Russian" && !Languages.Contains(key))
                    foreach (Match m in latinWord.Matches(text))
                        if (m.Value is not ("Sizzle" or "OK" or "No")) faults.Add($"{key}: {language} has the Latin word '{m.Value}'");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Every_ingredient_dish_and_decoration_of_the_content_has_its_name()
    {
        using var w = new TestWorld();
        DataAssets.Register();
        // The root must be set before the loads below, which find the databases under it.
        w.World.System<AssetSystem>().Root = ContentFiles.Root;
        var keys = new List<string>();
        foreach (var ingredient in Resources.Load<IngredientDatabase>(DataAssets.Ingredients)!.ingredients) keys.Add(LocalizationKeys.Ingredient(ingredient.ID));
        foreach (var recipe in Resources.Load<RecipeDatabase>(DataAssets.Recipes)!.recipes) keys.Add(LocalizationKeys.Dish(recipe.Name));
        foreach (var item in Resources.Load<DecorationlDatabase>(DataAssets.Decorations)!.listDecoration)
        {
            keys.Add(LocalizationKeys.DecorationType(item.decorateType));
            keys.Add(LocalizationKeys.Decoration(item.decorateType, item.index));
        }
        // Two keys per decoration make 48, and 68 in all. Without this count, databases that load
        // empty would let the next check pass with nothing checked.
        Assert.Equal(16 + 4 + 24 * 2, keys.Count);
        // Decorations of one slot share its type key, so Distinct reports a missing slot name
        // once.
        Assert.Empty(keys.Where(k => !Sheet.HasKey(k)).Distinct());
    }

    [Theory]
    [InlineData(DecorateType.ReceptionCounter, 3, "decor_reception_counter", "decor_reception_counter_3")]
    [InlineData(DecorateType.TableSet, 0, "decor_table_set", "decor_table_set_0")]
    [InlineData(DecorateType.Floor, 1, "decor_floor", "decor_floor_1")]
    public void Decoration_keys_name_the_slot_in_snake_case(DecorateType type, int index, string slot, string item)
    {
        Assert.Equal(slot, LocalizationKeys.DecorationType(type));
        Assert.Equal(item, LocalizationKeys.Decoration(type, index));
        // A dish name is only lowercased, with no underscore between its words, unlike the slots
        // above.
        Assert.Equal("dish_beefsteak", LocalizationKeys.Dish("BeefSteak"));
    }

    // The places for values, in order of number: "Day {0} - Customer No: {1}" → "{0}{1}".
    private static string Places(string text)
        => string.Concat(Regex.Matches(text, @"\{\d+\}").Select(m => m.Value).Distinct().Order(StringComparer.Ordinal));
}
