/*
 * Checks the Controllers registry, which keeps one entry per type argument. Registering null logs
 * an error and empties the entry, and a later registration replaces the earlier one.
 */
using Pourvana.Engine;
using Pourvana.Game.Tests.TestSupport;

namespace Pourvana.Game.Tests.Framework;

public class ControllersTests
{
    private class BaseThing { }

    private sealed class DerivedThing : BaseThing { }

    [Fact]
    public void A_null_registration_is_logged_and_clears_the_entry()
    {
        var game = new FreshGame();
        Controllers.Add(new BaseThing());
        Controllers.Add<BaseThing>(null);
        Assert.True(game.Log.Contains("add null controller", LogType.Error));
        Assert.Null(Controllers.Get<BaseThing>());
    }

    [Fact]
    public void The_later_registration_wins_under_the_type_argument()
    {
        _ = new FreshGame();
        var first = new DerivedThing();
        var second = new DerivedThing();
        Controllers.Add<BaseThing>(first);
        Controllers.Add<BaseThing>(second);

        Assert.Same(second, Controllers.Get<BaseThing>());
        // Both objects are DerivedThing, but they were registered as BaseThing, and the lookup
        // goes by that type argument and not by the runtime type.
        Assert.Null(Controllers.Get<DerivedThing>());
        Assert.Null(Controllers.Get<string>());
    }
}
