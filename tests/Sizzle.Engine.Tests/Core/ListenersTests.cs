/*
 * Checks how a multicast delegate is raised through Listeners: handlers run in subscription order,
 * and one that throws becomes a log entry instead of stopping the rest.
 */
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Core;

public class ListenersTests
{
    [Fact]
    public void Each_listener_hears_in_order_and_one_that_throws_is_logged_with_its_object()
    {
        using var w = new TestWorld();
        var owner = w.Create("Slicer");
        var heard = new List<string>();
        Action<int>? news = null;
        news += v => heard.Add("first " + v);
        news += _ => throw new InvalidOperationException("knife dropped");
        // Subscribed after the throwing handler, because a plain delegate call would stop at the
        // exception and never reach it.
        news += v => heard.Add("last " + v);

        Listeners.Raise(news, 3, owner);

        Assert.Equal(new[] { "first 3", "last 3" }, heard);
        var entry = Assert.Single(w.Log.Entries, e => e.Type == LogType.Exception);
        Assert.Contains("knife dropped", entry.Message);
        // The exception text does not mention the slicer, so the name can only come from the owner
        // given to Raise.
        Assert.Contains("Slicer", entry.Message);
    }

    [Fact]
    public void No_listeners_is_nothing_to_do()
    {
        using var w = new TestWorld();
        Listeners.Raise<int>(null, 1);
        Listeners.RaiseEach<Action>(null, static a => a());
        Assert.Empty(w.Log.Entries);
    }
}
