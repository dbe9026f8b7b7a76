/*
 * Checks that BackgroundManager shows a single backdrop from its list and answers an index outside
 * it by hiding them all and logging a warning. Make builds a manager with as many plain objects as
 * a test asks for.
 */
using Xunit;

namespace SpiderGame.Tests.Modes;

public class BackgroundManagerTests : GameTest
{
    private readonly Engine engine = new(new EngineOptions { Seed = 5 });

    private BackgroundManager Make(int count)
    {
        var bg = engine.CreateObject("backgrounds").AddComponent<BackgroundManager>();
        bg.backgroundGO = Enumerable.Range(0, count).Select(i => engine.CreateObject($"bg{i}")).ToArray();
        return bg;
    }

    [Fact]
    public void One_backdrop_is_shown_and_a_bad_index_hides_all_with_a_warning()
    {
        var bg = Make(3);
        bg.SetBackground(1);
        Assert.Equal(new[] { false, true, false }, bg.backgroundGO.Select(g => g.ActiveSelf));
        // Backdrop 1 is showing at this point, so the call has something to hide.
        bg.SetBackground(-1);
        Assert.All(bg.backgroundGO, g => Assert.False(g.ActiveSelf));
        Assert.Equal(1, engine.Log.Count(LogLevel.Warning, "SetBackground index is out of Range"));
    }

    [Fact]
    public void A_random_backdrop_is_returned_and_an_empty_list_gives_zero()
    {
        var bg = Make(4);
        int index = bg.SetRandomBackground();
        Assert.InRange(index, 0, 3);
        Assert.True(bg.backgroundGO[index].ActiveSelf);
        Assert.Equal(1, bg.backgroundGO.Count(g => g.ActiveSelf));

        var none = Make(0);
        Assert.Equal(0, none.SetRandomBackground());
        // Exactly one warning: the pick among four logged none, and the empty list logged one
        // while still returning 0.
        Assert.Equal(1, engine.Log.Count(LogLevel.Warning, "SetBackground index is out of Range"));
    }
}
