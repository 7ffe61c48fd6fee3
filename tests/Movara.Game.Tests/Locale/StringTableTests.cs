/*
 * Checks the shipped language tables and how a lookup falls back when a text is missing. Some
 * tests walk the raw columns of `Shipped`, comparing each one with column 0, the English one.
 * Others go through `In`, which switches the language and then reads a `StringDictionary` member,
 * so they cover the lookup as a caller sees it. `Localization` is static: the constructor installs
 * the shipped tables before a test runs and `Dispose` resets them, which lets a test leave any
 * language or table behind.
 */
using Movara.Engine.Core;
using Movara.Engine.Diagnostics;
using Movara.Engine.Storage;
using Movara.Game.Boot;
using Movara.Game.Core.Prefs;
using Movara.Game.Locale;
using Movara.Game.Scenes;

namespace Movara.Game.Tests.Locale;

public sealed class StringTableTests : IDisposable
{
    /// <summary>
    /// The warning callback throws, so one warning while loading the shipped files stops the static
    /// initialiser and with it the tests of this class. The broken-file test passes a collecting
    /// callback instead, because there the warnings are expected.
    /// </summary>
    private static readonly LocaleTables Shipped = LocaleTables.Load(GameAssets.Locate(), w => throw new InvalidOperationException(w));

    /// <summary>
    /// xUnit builds a new instance for each test case, so a table swapped in by one case is
    /// replaced here before the next begins.
    /// </summary>
    public StringTableTests() => Localization.Tables = Shipped;

    public void Dispose() => Localization.Reset();

    /// <summary>
    /// The text comes in as a delegate because it has to be read after the language is set; a plain
    /// string argument would be evaluated first, in the previous language. The chosen language
    /// stays set after the return.
    /// </summary>
    private static string In(string language, Func<string> text)
    {
        Localization.CurrentLanguage = language;
        return text();
    }

    /// <summary>
    /// Compares both ways: English keys must be present or absent in each other column as the rules
    /// below say, and no column may bring a key that English lacks.
    /// </summary>
    [Fact]
    public void Every_key_has_a_text_in_every_language_but_the_short_rows()
    {
        var english = Shipped.Column(0);
        for (var column = 1; column < Languages.All.Count; column++)
        {
            var table = Shipped.Column(column);
            var name = Languages.All[column].name;
            foreach (var key in english.Keys)
            {
                // The prefix "STRING_" is seven characters long, so `key[7..]` leaves the number:
                // "STRING_503" gives 503, an English-only row. A key with this prefix and a suffix
                // that is not a number would make `int.Parse` throw.
                var single = key.StartsWith("STRING_", StringComparison.Ordinal) && int.Parse(key[7..]) >= 501;
                var englishAndVietnamese = key == "STRING_304";
                // For STRING_304 this is true in the Vietnamese column and false in the others, so
                // a translation added elsewhere fails the test just as a missing one does.
                var expected = !single && (!englishAndVietnamese || name == "Vietnamese");
                Assert.True(expected == table.ContainsKey(key), $"{name} {(expected ? "lacks" : "should not have")} {key}");
                // A blank translation is accepted where the English text is blank too. The index
                // is reached only for expected keys, whose presence the line before has asserted.
                if (expected) Assert.False(string.IsNullOrWhiteSpace(table[key]) && !string.IsNullOrWhiteSpace(english[key]), $"{name} {key} is empty");
            }
            Assert.Empty(table.Keys.Except(english.Keys));
        }
    }

    /// <summary>
    /// A translation that drops a placeholder would lose its value when formatted, and one that
    /// drops an edge space would run into the text joined to it, such as the leading space of "
    /// PVP".
    /// </summary>
    [Fact]
    public void Placeholders_and_edge_spaces_match_the_English_text()
    {
        var english = Shipped.Column(0);
        for (var column = 1; column < Languages.All.Count; column++)
            foreach (var (key, text) in Shipped.Column(column))
            {
                // Looks for {0}, {1} and {2} by presence, so a translation may reorder or repeat
                // them.
                for (var i = 0; i < 3; i++)
                    Assert.True(english[key].Contains("{" + i + "}") == text.Contains("{" + i + "}"), $"{Languages.All[column].name} {key} placeholder {i}");
                // The first and last characters are indexed directly, so the texts compared here
                // must hold at least one character.
                Assert.True(char.IsWhiteSpace(english[key][0]) == char.IsWhiteSpace(text[0]), $"{Languages.All[column].name} {key} leading space");
                Assert.True(char.IsWhiteSpace(english[key][^1]) == char.IsWhiteSpace(text[^1]), $"{Languages.All[column].name} {key} trailing space");
            }
    }

    [Fact]
    public void A_language_outside_the_table_reads_English()
    {
        // Italian has no column, so the lookup falls through to the English text instead of
        // failing.
        Assert.Equal("Need More Life .", In("Italian", () => StringDictionary.STRING_110));
        // Names are compared exactly.
        Assert.Equal("Need More Life .", In("german", () => StringDictionary.STRING_110));
        Assert.Equal("Du brauchst mehr Leben", In("German", () => StringDictionary.STRING_110));
    }

    [Fact]
    public void The_short_rows_fall_back_to_English()
    {
        // The English text is pinned to its literal first, so the comparisons that follow cannot
        // pass on two equally wrong values.
        var english = In(Languages.English, () => StringDictionary.STRING_304);
        Assert.Equal("In this mode, the nodes will be created automatically.Sometimes they will not be perfect", english);
        Assert.Equal(english, In("German", () => StringDictionary.STRING_304));
        Assert.NotEqual(english, In("Vietnamese", () => StringDictionary.STRING_304));
        // 503 lies in the English-only range from 501 up, so the languages all have to show the
        // same sentence.
        foreach (var language in Languages.All)
            Assert.Equal("Please Check Internet Connection !", In(language.name, () => StringDictionary.STRING_503));
    }

    [Fact]
    public void Paired_columns_share_their_texts_and_each_column_has_its_own()
    {
        // These pairs are two language names that must give the same text. An edit to one of them
        // alone breaks the equality.
        Assert.Equal(In("Portuguese", () => StringDictionary.STRING_012), In("Portuguese2", () => StringDictionary.STRING_012));
        Assert.Equal(In("SpanishLatin", () => StringDictionary.STRING_110), In("Spanish", () => StringDictionary.STRING_110));
        var english = In(Languages.English, () => StringDictionary.STRING_012);
        // Equality alone would also hold if the columns fell back to English, so Russian and Thai
        // must differ from English and from each other.
        Assert.NotEqual(english, In("Russian", () => StringDictionary.STRING_012));
        Assert.NotEqual(english, In("Thai", () => StringDictionary.STRING_012));
        Assert.NotEqual(In("Russian", () => StringDictionary.STRING_012), In("Thai", () => StringDictionary.STRING_012));
        Assert.Equal(In("Chinese (Simplified)", () => StringDictionary.STRING_300), In("Chinese", () => StringDictionary.STRING_300));
    }

    // The two rows every column must carry word for word.
    [Theory]
    [InlineData("Vietnamese", "Đã hết lượt chơi", "Nhập Môn")]
    [InlineData("ara", "بحاجة الى مزيد من الحياة", "مبتدئ")]
    [InlineData("Chinese (Simplified)", "需要更多生命", "初学者")]
    [InlineData("Chinese (Traditional)", "需要更多生命", "初學者")]
    [InlineData("Hindi", "अधिक जीवन की आवश्यकता है", "शुरुआती")]
    [InlineData("Japanese", "もっとライフが必要", "ビギナー")]
    [InlineData("Korean", "생명이 더 필요해요", "초보자")]
    [InlineData("Malay", "Perlukan Lebih Nyawa", "PEMULA")]
    [InlineData("French", "Besoin de plus de vie", "DÉBUTANT")]
    [InlineData("Portuguese2", "Precisas de mais vida", "PRINCIPIANTE")]
    [InlineData("Russian", "Нужно больше баллов жизни", "НАЧИНАЮЩИЙ")]
    [InlineData("SpanishLatin", "Necesitas más vida", "PRINCIPIANTE")]
    [InlineData("Thai", "ต้องการชีวิตเพิ่ม", "ผู้เริ่มต้น")]
    public void Every_column_reads_its_own_language(string language, string needMoreLife, string beginner)
    {
        // A column shifted by one place, or a language name tied to the wrong column, would show
        // up here as another language's text.
        Assert.Equal(needMoreLife, In(language, () => StringDictionary.STRING_110));
        Assert.Equal(beginner, In(language, () => StringDictionary.STRING_300));
    }

    /// <summary>
    /// The abbreviation does not follow the script or region of the language: Russian keeps PVP
    /// while Hindi reads JcJ. The expected values include the leading space.
    /// </summary>
    [Theory]
    [InlineData("English", " PVP")]
    [InlineData("German", " PVP")]
    [InlineData("French", " JcJ")]
    [InlineData("ara", " JcJ")]
    [InlineData("Chinese (Traditional)", " JcJ")]
    [InlineData("Chinese (Simplified)", " JcJ")]
    [InlineData("Russian", " PVP")]
    [InlineData("Hindi", " JcJ")]
    public void Pvp_reads_JcJ_where_the_table_says(string language, string expected) =>
        Assert.Equal(expected, In(language, () => StringDictionary.STRING_023));

    [Fact]
    public void A_broken_table_file_reads_English_and_is_reported()
    {
        // A temporary asset root keeps the damaged file away from the shipped tables, which the
        // other tests share.
        var assets = Directory.CreateTempSubdirectory("movara-locale-");
        try
        {
            var folder = Directory.CreateDirectory(Path.Combine(assets.FullName, LocaleTables.Folder));
            // The JSON stops right after the colon, so the parser meets the end of the file where
            // a value should be.
            File.WriteAllText(Path.Combine(folder.FullName, "German.json"), "{ \"STRING_110\": ");
            var warnings = new List<string>();
            Localization.Tables = LocaleTables.Load(assets.FullName, warnings.Add);
            // German is chosen although its file is unreadable, so the text read next has to come
            // through the fallback.
            Localization.CurrentLanguage = "German";
            // English comes from the built-in copy, since this folder has none.
            Assert.Equal("Need More Life .", StringDictionary.STRING_110);
            // Two separate reports are needed: one names the damaged German file, the other tells
            // that the built-in English copy was used.
            Assert.Contains(warnings, w => w.Contains("German", StringComparison.Ordinal));
            Assert.Contains(warnings, w => w.Contains("built-in", StringComparison.Ordinal));
        }
        finally
        {
            // Runs when an assertion fails as well, so no folder is left in the temp directory.
            assets.Delete(recursive: true);
        }
    }
}
