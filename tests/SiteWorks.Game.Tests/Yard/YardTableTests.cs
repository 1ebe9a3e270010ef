/*
 * Checks the table of yard challenges: its numbering, its lookups by number and by key, and that
 * the listed challenges can be played by a driver.
 */
using SiteWorks.Content.Yard;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Yard;

public class YardTableTests : GameTest
{
    [Fact]
    public void Each_challenge_sits_at_its_own_number_under_a_name_of_its_own_and_is_found_by_it_in_any_case()
    {
        var rows = YardTable.Challenges;
        for (int i = 0; i < rows.Count; i++)
        {
            Assert.Equal(i + 1, rows[i].Number);
            Assert.Same(rows[i], YardTable.Find(i + 1));
            // Also catches keys differing only in case, which the Distinct count below would
            // accept: the lookup could return just one of the two rows.
            Assert.Same(rows[i], YardTable.Find(rows[i].Key.ToUpperInvariant()));
        }
        Assert.Equal(rows.Count, rows.Select(r => r.Key).Distinct().Count());
        Assert.Null(YardTable.Find(0));
        Assert.Null(YardTable.Find(rows.Count + 1));
        Assert.Null(YardTable.Find("nowhere"));
    }

    /// <summary>
    /// Pins each key to its number, so reordering the table fails here even when its numbering
    /// stays consecutive.
    /// </summary>
    [Theory]
    [InlineData("tower", 1)]
    [InlineData("truckcrane", 2)]
    [InlineData("fuel", 3)]
    [InlineData("paint", 4)]
    [InlineData("clearance", 5)]
    public void The_built_challenges_have_their_scripted_player(string key, int number)
    {
        var row = YardTable.Find(key)!;
        Assert.Equal(number, row.Number);
        Assert.True(row.IsBuilt);
        Assert.NotNull(row.CreateDriver());
        Assert.NotEmpty(row.Title);
        Assert.NotEmpty(row.Job);
    }
}
