/*
 * Checks that GameplayLevelComplete.NextLevel adds one to the selected index, but answers 0 for
 * indexes 3 and 4.
 */
using Simmer.Flow;

namespace Simmer.Tests.Orders;

public class CompleteScoreLevelTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(3, 0)]
    [InlineData(4, 0)]
    public void Next_moves_one_level_on_and_wraps_back_to_the_first_from_the_fourth(int selected, int next) =>
        Assert.Equal(next, GameplayLevelComplete.NextLevel(selected));
}
