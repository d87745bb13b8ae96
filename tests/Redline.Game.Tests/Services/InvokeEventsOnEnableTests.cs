/*
 * Checks a component that runs one list of actions when its object is shown and another when it is
 * hidden, and can run the first list on request. The tests fill the lists, switch the object on
 * and off, and compare the order in which the actions left their marks in a shared list.
 */
using Redline.Engine;
using Redline.Game.Services;

namespace Redline.Game.Tests.Services;

public sealed class InvokeEventsOnEnableTests : ServicesTestBase
{
    private readonly List<string> calls = [];

    /// <summary>
    /// With the flag off, showing the object adds nothing, so two rounds leave only "off,off". The
    /// request still runs the list, which is why "manual" ends both rows.
    /// </summary>
    [Theory]
    [InlineData(true, "on,off,on,off,manual")]
    [InlineData(false, "off,off,manual")]
    public void Showing_hiding_and_asking_run_the_lists(bool invokeOnEnable, string expected)
    {
        var relay = Relay(invokeOnEnable, active: false);
        relay.Object.SetActive(true);
        relay.Object.SetActive(false);
        relay.Object.SetActive(true);
        relay.Object.SetActive(false);
        relay.eventsOnEnable.Clear();
        relay.eventsOnEnable.Add(() => calls.Add("manual"));
        relay.InvokeEventsManually();
        Assert.Equal(expected, string.Join(',', calls));
    }

    [Fact]
    public void Editor_style_entries_call_their_targets_and_empty_lists_run_nothing()
    {
        SceneObject target = null!;
        InvokeEventsOnEnable relay = null!;
        LoadScene("Relay", _ =>
        {
            target = new SceneObject("Target");
            relay = new SceneObject("Relay", active: false).AddComponent<InvokeEventsOnEnable>();
            // An entry can also name a method and carry its argument: showing the relay calls
            // SetActive(false) on the target.
            relay.eventsOnEnable.Add(target, nameof(SceneObject.SetActive), false);
            relay.eventsOnDisable.Add(relay, nameof(InvokeEventsOnEnable.ReportDesignEvent), "hidden");
        });
        relay.Object.SetActive(true);
        Assert.False(target.ActiveSelf);
        relay.Object.SetActive(false);

        var empty = Relay(true, active: false);
        empty.eventsOnEnable.Clear();
        empty.eventsOnDisable.Clear();
        empty.Object.SetActive(true);
        empty.Object.SetActive(false);
        empty.InvokeEventsManually();
        Assert.Empty(calls);
    }

    private InvokeEventsOnEnable Relay(bool invokeOnEnable, bool active)
    {
        if (Scenes.LoadedName == "") LoadScene("Relay", _ => { });
        // The lists are filled after the component is added, so callers pass an inactive object.
        // An active one could be enabled before its flag and actions are in place.
        var relay = new SceneObject("Relay", active: active).AddComponent<InvokeEventsOnEnable>();
        relay.invokeOnEnable = invokeOnEnable;
        relay.eventsOnEnable.Add(() => calls.Add("on"));
        relay.eventsOnDisable.Add(() => calls.Add("off"));
        return relay;
    }
}
