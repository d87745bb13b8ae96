using Redline.Engine;

namespace Redline.Game.Services;

/// <summary>
/// Runs scene-configured calls when its object is shown or hidden, so content can react to
/// activation without code of its own.
/// </summary>
public sealed class InvokeEventsOnEnable : Behaviour
{
    public bool invokeOnEnable = true;
    public EventList eventsOnEnable = new();
    public EventList eventsOnDisable = new();

    protected override void OnEnabled()
    {
        if (invokeOnEnable) eventsOnEnable.Invoke();
    }

    protected override void OnDisabled() => eventsOnDisable.Invoke();

    /// <summary>Runs the activation calls now, whether or not activation runs them.</summary>
    public void InvokeEventsManually() => eventsOnEnable.Invoke();

    /// <summary>A no-op target that event lists may bind to.</summary>
    public void ReportDesignEvent(string eventSyntax) { }
}
