/*
 * Checks that a counted word, written in a text as [$n:form|form], becomes the form that suits the
 * number in fill n. PluralForms.Choose resolves the brackets first and LocalizationManager.Fill
 * then writes the numbers. Some tests use texts of their own, others read the shipped tables
 * through LocaleTables.Load, and one scans those tables for entries with the wrong number of
 * forms.
 */
using System.Text.RegularExpressions;
using Haymoor.Model.Definitions.Localization;

namespace Haymoor.Game.Tests.Localization;

/// <summary>Counted words take the form their number asks for, by each language's own rules.</summary>
public sealed class PluralFormsTests
{
    /// <summary>
    /// The expected lists below follow this order, so a count added or moved here must be added or
    /// moved in each of them. 11 and 111 are here because they end in 1 like 21 and 101 but take
    /// another form in Russian.
    /// </summary>
    private static readonly int[] Counts = [1, 2, 5, 11, 21, 22, 25, 101, 111];

    [Theory]
    // Russian: one (1, 21, 101), few (2, 22), many (5, 11, 25, 111).
    [InlineData("ru", "taskBuyTerritory1", "Купите 1 участок леса|Купите 2 участка леса|Купите 5 участков леса|Купите 11 участков леса|Купите 21 участок леса|Купите 22 участка леса|Купите 25 участков леса|Купите 101 участок леса|Купите 111 участков леса")]
    [InlineData("ru", "taskHandCollect", "Соберите продукцию вручную 1 раз|Соберите продукцию вручную 2 раза|Соберите продукцию вручную 5 раз|Соберите продукцию вручную 11 раз|Соберите продукцию вручную 21 раз|Соберите продукцию вручную 22 раза|Соберите продукцию вручную 25 раз|Соберите продукцию вручную 101 раз|Соберите продукцию вручную 111 раз")]
    [InlineData("ru", "taskExchangeDiamonds", "Обменяйте алмазы на 1 монету|Обменяйте алмазы на 2 монеты|Обменяйте алмазы на 5 монет|Обменяйте алмазы на 11 монет|Обменяйте алмазы на 21 монету|Обменяйте алмазы на 22 монеты|Обменяйте алмазы на 25 монет|Обменяйте алмазы на 101 монету|Обменяйте алмазы на 111 монет")]
    // English: one (1 only), other.
    [InlineData("en", "taskBuyTerritory2", "Sow 1 pasture|Sow 2 pastures|Sow 5 pastures|Sow 11 pastures|Sow 21 pastures|Sow 22 pastures|Sow 25 pastures|Sow 101 pastures|Sow 111 pastures")]
    [InlineData("en", "taskTakeFeedBoost", "Switch on a feed boost 1 time|Switch on a feed boost 2 times|Switch on a feed boost 5 times|Switch on a feed boost 11 times|Switch on a feed boost 21 times|Switch on a feed boost 22 times|Switch on a feed boost 25 times|Switch on a feed boost 101 times|Switch on a feed boost 111 times")]
    public void A_counted_task_text_reads_right_for_every_count(string language, string key, string expected)
    {
        var text = LocaleTables.Load(language)[key];

        // Choose has to run before Fill, because the brackets hold a $1 of their own: filling
        // first would turn "[$1:" into "[2:" and lose the mark that Choose looks for.
        var shown = Counts.Select(n => LocalizationManager.Fill(PluralForms.Choose(text, [n.ToString()], language), [n.ToString()]));

        Assert.Equal(expected.Split('|'), shown);
    }

    /// <summary>
    /// Each digit is the index of a form in the bracket's list. Russian has 0, 1 and 2, so 22 gives
    /// 1 and 111 gives 2; English has only 0 for the number 1 and 1 for the rest.
    /// </summary>
    [Theory]
    [InlineData("ru", "0,1,2,2,0,1,2,0,2")]
    [InlineData("en", "0,1,1,1,1,1,1,1,1")]
    public void The_rule_tables_pick_one_few_or_many(string language, string forms) =>
        Assert.Equal(forms, string.Join(",", Counts.Select(n => PluralForms.Form(language, n))));

    /// <summary>
    /// "1.5K" is no whole number, and $2 has no fill when only one is given, so both take the last
    /// form. "-2" counts like 2 and takes the second. With a single form listed, 5 asks for the
    /// third and gets the last there is.
    /// </summary>
    [Theory]
    [InlineData("[$1:монета|монеты|монет]", "1.5K", "монет")]
    [InlineData("[$2:монета|монеты|монет]", "3", "монет")]
    [InlineData("[$1:монета|монеты|монет]", "-2", "монеты")]
    [InlineData("[$1:монета]", "5", "монета")]
    public void A_fill_that_is_no_whole_number_or_is_missing_takes_the_last_form(string text, string fill, string expected) =>
        Assert.Equal(expected, PluralForms.Choose(text, [fill], "ru"));

    /// <summary>Every counted word of the shipped tables lists its language's forms and counts a number the text fills in.</summary>
    [Theory]
    [InlineData("ru", 3)]
    [InlineData("en", 2)]
    public void Every_counted_word_lists_all_forms_of_its_language(string language, int forms)
    {
        // Group 1 is the number of the fill and group 2 the list of forms. The list stops at the
        // first closing bracket, so two counted words in one text match separately.
        var counted = new Regex(@"\[\$(\d+):([^\]]*)\]");
        var found = 0;
        foreach (var (key, text) in LocaleTables.Load(language))
        {
            foreach (Match match in counted.Matches(text))
            {
                found++;
                Assert.True(match.Groups[2].Value.Split('|').Length == forms, $"{language} {key}: {match.Value}");
                // The counted word is cut out before the search because it contains its own "$"
                // and number, which would otherwise satisfy the check without the number being
                // shown to the player.
                Assert.True(text.Replace(match.Value, "").Contains("$" + match.Groups[1].Value), $"{language} {key}: no ${match.Groups[1].Value} to count");
            }
        }
        // Without this lower limit the test would pass with nothing checked if the pattern stopped
        // matching the tables.
        Assert.True(found > 10, $"{language}: {found} counted words");
    }
}
