/*
 * Builds a small tree of top, middle and leaf beside a hidden root, lets the active state be read
 * once, makes one named change and reads it again. The leaf's ActiveInHierarchy, its component's
 * IsActiveAndEnabled and the updates it really receives must all agree.
 */
using Xunit;

namespace SpiderGame.Platform.Tests.Core;

/// <summary>Objects keep their answer to whether they are active in the hierarchy: every change that can alter it must reach it.</summary>
public class ActivityTests : GameTest
{
    private sealed class Ticker : Behaviour
    {
        public int Updates;
        protected override void Update() => Updates++;
    }

    /// <summary>
    /// Each row names a change and says whether the leaf is active after it; a name must match a
    /// case in the switch below, or nothing is changed.
    /// </summary>
    public static TheoryData<string, bool> Changes => new()
    {
        { "hide top", false },
        { "hide middle", false },
        { "show hidden after hiding top", false },
        { "hide and show top", true },
        { "move under hidden", false },
        { "move out from under hidden", true },
        { "destroy top", false },
        { "unparent from destroyed", true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_kept_answer_follows_each_change_above_it(string change, bool activeAfter)
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        var top = engine.CreateObject("top");
        var middle = engine.CreateObject("middle", top.Transform);
        var leaf = engine.CreateObject("leaf", middle.Transform);
        var hidden = engine.CreateObject("hidden");
        hidden.SetActive(false);
        var hiddenChild = engine.CreateObject("hidden child", hidden.Transform);
        var ticker = leaf.AddComponent<Ticker>();
        // The step and the reads after it give the objects an answer to keep before anything
        // changes.
        host.Step();
        Assert.True(leaf.ActiveInHierarchy);
        Assert.False(hiddenChild.ActiveInHierarchy);
        // The leaf has to be under the hidden root first, and is read there so that the kept
        // answer is false.
        if (change == "move out from under hidden")
        {
            leaf.Transform.SetParent(hidden.Transform);
            Assert.False(leaf.ActiveInHierarchy);
        }

        switch (change)
        {
            case "hide top": top.SetActive(false); break;
            case "hide middle": middle.SetActive(false); break;
            case "show hidden after hiding top": top.SetActive(false); hidden.SetActive(true); break;
            // The read between the two calls makes the leaf keep "inactive", which showing the top
            // must then replace.
            case "hide and show top": top.SetActive(false); Assert.False(leaf.ActiveInHierarchy); top.SetActive(true); break;
            case "move under hidden": middle.Transform.SetParent(hidden.Transform); break;
            case "move out from under hidden": leaf.Transform.SetParent(top.Transform); break;
            // Destroy waits for the end of the frame, hence the step before the answer is checked.
            case "destroy top": engine.Destroy(top); host.Step(); break;
            // Detached before the top is destroyed, the leaf is no longer part of the subtree that
            // goes.
            case "unparent from destroyed": leaf.Transform.SetParent(null); engine.Destroy(top); host.Step(); break;
        }

        Assert.Equal(activeAfter, leaf.ActiveInHierarchy);
        Assert.Equal(activeAfter, ticker.IsActiveAndEnabled);
        // Only one case shows the hidden root, and only there may its child become active.
        Assert.Equal(change == "show hidden after hiding top", hiddenChild.ActiveInHierarchy);
        int before = ticker.Updates;
        host.Step();
        Assert.Equal(activeAfter ? before + 1 : before, ticker.Updates);
    }
}
